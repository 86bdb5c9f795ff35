using System.Globalization;
using Pawlish.Engine;

// Saves stored settings in a loop so a test can kill this process at any moment. Each state is
// self-describing: "Step" n, "Half" n + 0.5 and "Text" made from n; after each completed save the step is
// printed, so the test knows which states were complete before the kill.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Pawlish.SettingsWriter DATA_DIR");
    return 2;
}
var log = new DevLog();
var settings = StoredSettings.Open(args[0], log);
if (log.Errors.Any())
{
    Console.Error.WriteLine(string.Join('\n', log.Errors));
    return 3;
}
var step = settings.GetInt("Step");
while (true)
{
    step++;
    settings.SetInt("Step", step);
    settings.SetFloat("Half", step + 0.5f);
    settings.SetString("Text", SettingsWriterState.TextFor(step));
    settings.Save();
    Console.Out.WriteLine(step.ToString(CultureInfo.InvariantCulture));
    Console.Out.Flush();
}

/// <summary>The text stored with each step: long enough that a write takes a while to land on disk.</summary>
public static class SettingsWriterState
{
    public static string TextFor(int step) => $"step {step} " + new string((char)('a' + step % 26), 16 * 1024);
}
