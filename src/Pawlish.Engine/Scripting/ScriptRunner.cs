using System.Globalization;
using System.Numerics;

namespace Pawlish.Engine;

/// <summary>
/// Plays a script as a player would: it owns the pointer and adds keys, one frame at a time, on either host.
/// Each command runs until it has what it needs from the frames (a hold, a path, a scene), then its line is
/// echoed with the game time, like <c>[12.350] waitfor scene TreatmentScene</c>. A failed expectation, an
/// unknown target or a timeout prints the line and why and ends the run with exit code 1; the end of the
/// script or <c>quit</c> ends it with 0.
/// </summary>
public sealed class ScriptRunner : IFrameDriver
{
    public const double TapSeconds = 0.1;
    const double Epsilon = 1e-6;

    readonly IReadOnlyList<ScriptCommand> _commands;
    readonly TextWriter _output;
    readonly TextWriter _errors;
    readonly List<string> _keys = [];
    readonly Finger _finger = new();
    World _world = null!;
    IEnumerator<bool>? _current;
    int _index;
    bool _started;

    public ScriptRunner(IReadOnlyList<ScriptCommand> commands, TextWriter? output = null, TextWriter? errors = null)
    {
        _commands = commands;
        _output = output ?? Console.Out;
        _errors = errors ?? Console.Error;
    }

    /// <summary>Parses the script text; throws <see cref="ScriptException"/> for a line it cannot read.</summary>
    public static ScriptRunner FromText(string script, TextWriter? output = null, TextWriter? errors = null) =>
        new(ScriptParser.Parse(script), output, errors);

    public int? ExitCode { get; private set; }

    /// <summary>The failure that ended the run, if one did.</summary>
    public ScriptException? Failure { get; private set; }

    /// <summary>Called by the host before every frame: advances the script and returns the frame's input.</summary>
    public InputState Drive(World world, InputState devices)
    {
        _world = world;
        _finger.World = world;
        if (!_started)
        {
            _started = true;
            _finger.Position = devices.PointerPosition;
        }
        while (ExitCode is null)
        {
            if (_current is null && _index >= _commands.Count)
            {
                ExitCode = 0;
                break;
            }
            var command = _commands[_index];
            bool needsFrame;
            try
            {
                _current ??= Execute(command).GetEnumerator();
                needsFrame = _current.MoveNext();
            }
            catch (Exception e) when (e is StepFailed or GestureException)
            {
                Stop(command, e.Message);
                break;
            }
            if (needsFrame) break;
            _current = null;
            _index++;
            _output.WriteLine($"[{Stamp()}] {command.Text}");
            _output.Flush();
            if (command is QuitCommand)
            {
                world.Quit();
                ExitCode = 0;
            }
        }
        var keys = devices.KeysPressed is { Count: > 0 } fromDevices ? fromDevices.Concat(_keys).ToArray() : _keys.ToArray();
        _keys.Clear();
        return new InputState(_finger.Position, _finger.Down, devices.Wheel, keys, devices.CloseAsked);
    }

    string Stamp() => _world.Time.ToString("0.000", CultureInfo.InvariantCulture);

    void Stop(ScriptCommand command, string reason)
    {
        Failure = new ScriptException(command.Line, command.Text, reason);
        _errors.WriteLine($"[{Stamp()}] {Failure.Message}");
        _errors.Flush();
        _finger.Down = false;
        ExitCode = 1;
    }

    sealed class StepFailed(string reason) : Exception(reason);

    IEnumerable<bool> Execute(ScriptCommand command) => command switch
    {
        WaitCommand c => _finger.Wait(c.Seconds),
        WaitForSceneCommand c => WaitForScene(c),
        WaitForShownCommand c => WaitUntil(() => TargetResolver.Find(_world, c.Target, out _) is not null, c.Timeout, () =>
        {
            TargetResolver.Find(_world, c.Target, out var why);
            return why;
        }),
        TapCommand c => _finger.Hold(Centre(c.Target), TapSeconds),
        HoldCommand c => _finger.Hold(Centre(c.Target), c.Seconds),
        DragCommand c => _finger.Drag(Centre(c.From), Resolve(c.To), c.Over, c.HoldAfter),
        RubCommand c => _finger.Rub(Centre(c.First), Centre(c.Second), c.Times, c.Over),
        PressCommand c => _finger.Press(Window(c.Pixels)),
        MoveCommand c => _finger.MoveTo(Window(c.Pixels), c.Over),
        ReleaseCommand => _finger.Release(),
        KeyCommand c => Key(c.Key),
        ExpectLogCommand c => Check(_world.Log.Contains(c.Expected), () => $"no log line holds \"{c.Expected}\""),
        ExpectShownCommand c => Check(TargetResolver.Find(_world, c.Target, out var why) is not null, () => why),
        ShotCommand c => Shot(c.File),
        TreeCommand => Tree(),
        QuitCommand => [],
        _ => throw new StepFailed($"{command.GetType().Name} cannot be run"),
    };

    Vector2 Centre(TargetPoint target)
    {
        var o = TargetResolver.Find(_world, target, out var why) ?? throw new StepFailed(why);
        return OnScreen(TargetResolver.ScreenCentre(_world, o), target.ToString());
    }

    Vector2 Window(Vector2 pixels) =>
        OnScreen(TargetResolver.WindowToScreen(_world, pixels), string.Create(CultureInfo.InvariantCulture, $"{pixels.X},{pixels.Y}"));

    /// <summary>A player cannot touch outside the window, so a script that tries has gone wrong.</summary>
    Vector2 OnScreen(Vector2 screen, string what)
    {
        if (TargetResolver.IsOnScreen(_world, screen)) return screen;
        var s = _world.Screen;
        var window = TargetResolver.WindowToScreen(_world, screen);
        throw new StepFailed(string.Create(CultureInfo.InvariantCulture,
            $"{what} is outside the {s.Width}x{s.Height} window (at {MathF.Round(window.X)},{MathF.Round(window.Y)})"));
    }

    Vector2 Resolve(ScriptPoint point) => point switch
    {
        TargetPoint t => Centre(t),
        WindowPoint w => Window(w.Pixels),
        _ => throw new StepFailed($"{point} is not a place on the screen"),
    };

    static IEnumerable<bool> Check(bool holds, Func<string> why)
    {
        if (!holds) throw new StepFailed(why());
        yield break;
    }

    IEnumerable<bool> WaitForScene(WaitForSceneCommand c)
    {
        if (_world.Scenes.IndexOf(c.Scene) < 0) throw new StepFailed($"no scene {c.Scene} in the scene list");
        return WaitUntil(() => _world.ActiveSceneName == c.Scene && !_world.IsLoadPending, c.Timeout,
            () => $"the scene is still {_world.ActiveSceneName}");
    }

    IEnumerable<bool> WaitUntil(Func<bool> condition, double timeout, Func<string> why)
    {
        var until = _world.Time + timeout;
        while (!condition())
        {
            if (_world.Time >= until - Epsilon)
                throw new StepFailed($"timed out after {timeout.ToString(CultureInfo.InvariantCulture)} s: {why()}");
            yield return true;
        }
    }

    IEnumerable<bool> Key(string key)
    {
        _keys.Add(key);
        yield return true;
    }

    /// <summary>Captures the next frame right after it is drawn, when the screen is known to hold it.</summary>
    IEnumerable<bool> Shot(string file)
    {
        if (_world.Services.TryGet<IScreenReader>() is null) throw new StepFailed("this host cannot read the screen");
        var world = _world;
        PixelTexture? frame = null;
        void Capture()
        {
            world.FrameDrawn -= Capture;
            frame = world.ReadScreen(name: System.IO.Path.GetFileName(file));
        }
        world.FrameDrawn += Capture;
        while (frame is null) yield return true;
        try
        {
            var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(file));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(file, PngCodec.Encode(frame));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StepFailed($"cannot write {file}: {e.Message}");
        }
    }

    IEnumerable<bool> Tree()
    {
        _output.Write(UiTree.Describe(_world));
        yield break;
    }
}
