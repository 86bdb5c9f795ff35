using System.Numerics;

namespace Pawlish.Engine;

/// <summary>
/// Runs a world with no window and no sound device, on a manual clock that moves a fixed dt per frame.
/// Tests and the headless app drive it: set the pointer, run frames, run until a condition holds.
/// </summary>
public sealed class HeadlessHost
{
    readonly List<string> _keys = [];
    float _wheel;

    public HeadlessHost(World world, float frameSeconds = 1f / 60f)
    {
        World = world;
        FrameSeconds = frameSeconds;
        // Nothing is drawn here, so screen captures read a blank frame; a test may register its own reader.
        if (world.Services.TryGet<IScreenReader>() is null) world.Services.Set<IScreenReader>(new BlankScreenReader());
    }

    public World World { get; }

    public float FrameSeconds { get; set; }

    public Vector2 PointerPosition { get; set; }

    public bool PointerDown { get; set; }

    public void Press(Vector2 screen)
    {
        PointerPosition = screen;
        PointerDown = true;
    }

    public void MoveTo(Vector2 screen) => PointerPosition = screen;

    public void Release() => PointerDown = false;

    public void Key(string name) => _keys.Add(name);

    public void Scroll(float wheel) => _wheel += wheel;

    /// <summary>Runs one frame with the current pointer state and the keys pressed since the last frame.</summary>
    public void Step()
    {
        var input = new InputState(PointerPosition, PointerDown, _wheel, _keys.ToArray());
        _keys.Clear();
        _wheel = 0;
        World.Frame(FrameSeconds, input);
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count && !World.QuitRequested; i++) Step();
    }

    /// <summary>Runs frames for a span of game time.</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds / FrameSeconds - 1e-6));

    /// <summary>Runs frames until the condition holds; false when it did not within the given game time.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 30)
    {
        var limit = World.Time + maxSeconds;
        while (!condition())
        {
            if (World.Time >= limit || World.QuitRequested) return false;
            Step();
        }
        return true;
    }
}
