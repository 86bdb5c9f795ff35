using System.Globalization;
using Pawlish.Engine;

// Saves stored settings in a loop so a test can kill this process at any moment.
//
// Plain mode: each state is self-describing: "Step" n, "Half" n + 0.5 and "Text" made from n; after each
// completed save the step is printed, so the test knows which states were complete before the kill.
//
// "grants" mode: a headless world runs frames as fast as it can, as during a long coin count: the shown
// value "Coins" moves every frame (a lazily written key), and every third frame grants one coin to
// "CoinCounter" and, in the same frame, stores the new balance under one of a ring of unlock keys (so the
// file stays small however long it runs). A grant is printed once the file holds it, as the screen would
// show it done.
if (args.Length is not (1 or 2) || (args.Length == 2 && args[1] != "grants"))
{
    Console.Error.WriteLine("usage: Pawlish.SettingsWriter DATA_DIR [grants]");
    return 2;
}
var log = new DevLog();
var settings = StoredSettings.Open(args[0], log);
if (log.Errors.Any())
{
    Console.Error.WriteLine(string.Join('\n', log.Errors));
    return 3;
}
if (args.Length == 2) return Grants(settings);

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

static int Grants(StoredSettings settings)
{
    settings.Declare("Coins", new SettingRule { Lazy = true });
    var host = new HeadlessHost(new World(new WorldOptions { Settings = settings }));
    var balance = settings.GetInt("CoinCounter");
    var shown = new Queue<(int Balance, long Version)>();
    for (var frame = 1; ; frame++)
    {
        settings.SetInt("Coins", settings.GetInt("Coins") + 1);
        if (frame % 3 == 0)
        {
            balance++;
            settings.SetInt("CoinCounter", balance);
            settings.SetInt(SettingsWriterState.UnlockKey(balance), balance);
            shown.Enqueue((balance, settings.Version));
        }
        host.Step();
        var written = settings.WrittenVersion;
        while (shown.Count > 0 && shown.Peek().Version <= written)
        {
            Console.Out.WriteLine(shown.Dequeue().Balance.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }
}

/// <summary>The values the writer stores, shared with the test that reads them back.</summary>
public static class SettingsWriterState
{
    /// <summary>The text stored with each step: long enough that a write takes a while to land on disk.</summary>
    public static string TextFor(int step) => $"step {step} " + new string((char)('a' + step % 26), 16 * 1024);

    /// <summary>How many unlock keys the grants go round.</summary>
    public const int UnlockRing = 50;

    public static string UnlockKey(int balance) => "Unlock_Item" + (balance % UnlockRing).ToString(CultureInfo.InvariantCulture);
}
