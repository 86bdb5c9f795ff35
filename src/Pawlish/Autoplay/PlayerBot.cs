using System.Diagnostics;
using System.Globalization;
using Pawlish.Content.Scenes;
using Pawlish.Engine;

namespace Pawlish.Autoplay;

/// <summary>
/// Plays whole rings of the game as a player would, on either host: it owns the pointer and presses, drags,
/// rubs and holds on what is shown, never calling a behaviour. Each scene is played by its own small
/// strategy; free and challenge rings take turns, and every choice comes from the seed. The run ends with
/// exit code 0 and one summary line after the rings asked for, or with 1 and the reason when the bot found
/// nothing to do for <see cref="StuckSeconds"/> of game time. As each scene ends the engine's figures are
/// printed, one line per scene.
/// </summary>
public sealed partial class PlayerBot : IFrameDriver
{
    /// <summary>Game time the bot may wait for something it can do before it calls itself stuck.</summary>
    public const double StuckSeconds = 30;

    /// <summary>The coin balance in the stored settings: what the summary counts as earned.</summary>
    const string BalanceKey = "CoinCounter";

    readonly int _rings;
    readonly TextWriter _output;
    readonly TextWriter _errors;
    readonly Dictionary<string, IStageStrategy> _strategies;
    readonly List<string> _keys = [];
    readonly Stopwatch _wall = new();
    World _world = null!;
    IEnumerator<bool>? _current;
    IEnumerator<bool>? _clearing;
    string? _playing;
    bool _started;
    int _lastBalance;
    bool _sceneEnding;

    public PlayerBot(int rings, int seed, IEnumerable<IStageStrategy> strategies, TextWriter? output = null, TextWriter? errors = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 1);
        _rings = rings;
        Random = new Random(seed);
        _strategies = strategies.ToDictionary(s => s.Scene);
        _output = output ?? Console.Out;
        _errors = errors ?? Console.Error;
    }

    public int? ExitCode { get; private set; }

    public double OwnSeconds { get; private set; }

    /// <summary>Why the bot stopped, when it got stuck.</summary>
    public string? StuckReason { get; private set; }

    /// <summary>Where every choice of the bot comes from.</summary>
    public Random Random { get; }

    public World World => _world;

    public Finger Finger { get; } = new();

    public int RingsDone { get; private set; }

    public int FreeRings { get; private set; }

    public int Photos { get; private set; }

    public long CoinsEarned { get; private set; }

    /// <summary>What the balance lost over the run: the items bought to make an order.</summary>
    public long CoinsSpent { get; private set; }

    /// <summary>True from taking a customer's order until the work comes back to the counter.</summary>
    public bool OrderTaken { get; set; }

    /// <summary>
    /// Whether the bot makes what the customer ordered (the till then pays the full price) or misses it on
    /// purpose; drawn from the seed as each order is taken.
    /// </summary>
    public bool MatchingOrder { get; private set; }

    /// <summary>The mode the game is in now, as the bot chose it on the menu; null before the first choice.</summary>
    public PlayMode? Mode { get; private set; }

    /// <summary>The mode of the ring to play next: free first, then challenge, and so on.</summary>
    public PlayMode WantedMode => RingsDone % 2 == 0 ? PlayMode.Free : PlayMode.Challenge;

    /// <summary>True when the ring to play next is of the other mode, so the bot has to go back to the menu.</summary>
    public bool WantsMenu => Mode != WantedMode;

    public InputState Drive(World world, InputState devices)
    {
        if (!_started) Start(world, devices);
        CountCoins();
        if (ExitCode is null && world.ActiveSceneName != _playing) Begin(world.ActiveSceneName);
        try
        {
            if (ExitCode is null && !Clearing())
            {
                if (_current is not null && !_current.MoveNext()) _current = null;
                if (ExitCode is null && _current is null) _current = Idle().GetEnumerator();
            }
        }
        catch (BotStuck e)
        {
            Stuck(e.Message);
        }
        catch (GestureException e)
        {
            Stuck($"a move could not be made: {e.Message}");
        }
        var keys = _keys.ToArray();
        _keys.Clear();
        return new InputState(Finger.Position, Finger.Down, devices.Wheel, keys, devices.CloseAsked);
    }

    void Start(World world, InputState devices)
    {
        _started = true;
        _world = world;
        Finger.World = world;
        Finger.Position = devices.PointerPosition;
        _lastBalance = world.Settings.GetInt(BalanceKey);
        world.FrameDrawn += NoteSceneEnd;
        _wall.Start();
        // The soak runs check what a purchase may cost against the game's own prices, not a copy of them.
        _output.WriteLine($"[{Stamp()}] prices {string.Join(' ', ItemLocks.ForCoins.Select(p => $"{p.Item}={p.Price}"))}");
    }

    void Begin(string scene)
    {
        _playing = scene;
        // A gesture half done belongs to the scene that has gone: the finger comes up with it.
        Finger.Down = false;
        _clearing = null;
        _current = _strategies.TryGetValue(scene, out var strategy) ? strategy.Play(this).GetEnumerator() : null;
    }

    /// <summary>
    /// Whether this frame goes to clearing an interruption: one is taken up only between the strategy's
    /// gestures (the finger up), and the strategy carries on where it was once it is gone.
    /// </summary>
    bool Clearing()
    {
        if (_clearing is null && !Finger.Down && Interruption() is { } at) _clearing = Finger.Hold(at, ScriptRunner.TapSeconds).GetEnumerator();
        if (_clearing is null) return false;
        if (_clearing.MoveNext()) return true;
        _clearing = null;
        return false;
    }

    /// <summary>A scene without a strategy (the splash, the loading screen) moves on by itself, or the bot is stuck.</summary>
    IEnumerable<bool> Idle()
    {
        var scene = _world.ActiveSceneName;
        return WaitUntil(() => _world.ActiveSceneName != scene, $"{scene} to move on by itself (the bot has no way to play it)");
    }

    // The engine's figures at the last frame of a scene: drawn, and its load asked for.
    void NoteSceneEnd()
    {
        if (!_world.IsLoadPending)
        {
            _sceneEnding = false;
            return;
        }
        if (_sceneEnding) return;
        _sceneEnding = true;
        var started = Stopwatch.GetTimestamp();
        var figures = EngineFigures.Measure(_world);
        _output.WriteLine($"[{Stamp()}] scene end {_world.ActiveSceneName}: {figures} coins={_world.Settings.GetInt(BalanceKey)}");
        _output.Flush();
        OwnSeconds += Stopwatch.GetElapsedTime(started).TotalSeconds;
    }

    void CountCoins()
    {
        var balance = _world.Settings.GetInt(BalanceKey);
        if (balance > _lastBalance) CoinsEarned += balance - _lastBalance;
        else CoinsSpent += _lastBalance - balance;
        _lastBalance = balance;
    }

    /// <summary>A strategy reports the mode it chose on the menu.</summary>
    public void ModeChosen(PlayMode mode) => Mode = mode;

    public void PhotoTaken() => Photos++;

    /// <summary>A strategy takes the customer's order: whether this one is to be matched is drawn now.</summary>
    public void TakeOrder()
    {
        OrderTaken = true;
        MatchingOrder = Chance(0.5);
        Chose("order", MatchingOrder ? "match" : "miss");
    }

    /// <summary>
    /// A strategy notes a choice that decides which content pictures are baked (the nail shape): a soak run
    /// can then tell pictures baked for a first choice from pictures that pile up.
    /// </summary>
    public void Chose(string kind, string name) => _output.WriteLine($"[{Stamp()}] choice {kind} {name}");

    /// <summary>A strategy reports the end of a whole ring; after the last one the run ends with its summary.</summary>
    public void RingDone()
    {
        RingsDone++;
        if (Mode == PlayMode.Free) FreeRings++;
        CountCoins();
        _output.WriteLine($"[{Stamp()}] ring {RingsDone} done ({(Mode == PlayMode.Free ? "free" : "challenge")})");
        if (RingsDone < _rings) return;
        _output.WriteLine(Summary());
        _output.Flush();
        Finger.Down = false;
        _world.FrameDrawn -= NoteSceneEnd;
        ExitCode = 0;
    }

    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"autoplay: {RingsDone} rings ({FreeRings} free, {RingsDone - FreeRings} challenge), {CoinsEarned} coins earned, {CoinsSpent} spent, " +
        $"{Photos} photos, game time {_world.Time:0.0} s, wall time {_wall.Elapsed.TotalSeconds:0.0} s");

    void Stuck(string reason)
    {
        StuckReason = reason;
        _errors.WriteLine($"[{Stamp()}] autoplay stuck in {_world.ActiveSceneName} after {RingsDone} rings: {reason}");
        // What was shown when it gave up: the bug report's first question.
        _errors.WriteLine("shown when it stopped:");
        _errors.Write(UiTree.Describe(_world));
        _errors.Flush();
        Finger.Down = false;
        _world.FrameDrawn -= NoteSceneEnd;
        ExitCode = 1;
    }

    string Stamp() => _world.Time.ToString("0.000", CultureInfo.InvariantCulture);
}
