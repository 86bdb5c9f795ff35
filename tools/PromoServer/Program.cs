/*
 * Either writes sample files or serves a folder until shutdown; exits with 2 for bad arguments, 1
 * when serving cannot start, otherwise 0.
 */
using Pawlish.PromoServer;

ServerArguments arguments;
try
{
    arguments = ServerArguments.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(ServerArguments.Usage);
    return 2;
}

// Comes before the service starts, so host arguments given beside --make-sample are ignored.
if (arguments.MakeSample is { } sample)
{
    foreach (var file in SampleFolder.Write(sample)) Console.WriteLine($"wrote {file}");
    return 0;
}

PromoService service;
try
{
    service = await PromoService.StartAsync([.. arguments.HostArgs]);
}
catch (Exception e) when (e is DirectoryNotFoundException or IOException)
{
    Console.Error.WriteLine($"cannot serve: {e.Message}");
    return 1;
}

await using (service)
{
    await service.WaitForShutdownAsync();
}
return 0;
