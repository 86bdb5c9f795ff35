namespace Pawlish;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("pawlish: the app's start-up is being assembled");
        return args.Length == 0 ? 1 : 1;
    }
}
