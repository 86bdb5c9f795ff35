using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Autoplay;

/// <summary>
/// The moves a strategy makes, each a list of frames: look for what is shown, wait for it, and touch it the
/// way the scripted play does. Every wait gives up after <see cref="StuckSeconds"/> and names what it
/// waited for. Between moves the bot clears what a player would clear first (an advert card, the promotion
/// panel, a notice), since that is what stands between it and its next move.
/// </summary>
public sealed partial class PlayerBot
{
    /// <summary>A panel's "In" animation takes about half a second: a player touches it once it stands still.</summary>
    const double SettleSeconds = 0.6;

    /// <summary>The screen fades back in for 3 s after a switch and takes no touches until it has.</summary>
    const double FadeSeconds = 3.1;

    // A notice (a full disk, a page that would not open) lies over the buttons for seconds and takes the tap
    // meant for what is under it, so it is tapped away like the popups.
    static readonly string[] Interruptions = ["AdvertCard/Card/Close", "NoInternetPopup/Panel/Ok", "NoCoinsPopup/Panel/Ok", "SettingsPopup/Panel/Close", "CP_Panel/Skip", "Notice"];

    double _interruptionSeenAt = double.NaN;

    /// <summary>Targets parsed once: the bot looks for the same few names every frame.</summary>
    readonly Dictionary<string, TargetPoint> _targets = [];

    /// <summary>The shown object a script would find for the target, or null.</summary>
    public SceneObject? Find(string target)
    {
        if (!_targets.TryGetValue(target, out var point))
            _targets[target] = point = ScriptParser.ParseTarget(target);
        return TargetResolver.FindShown(_world, point) is { } o && OnScreen(o) ? o : null;
    }

    public bool Shown(string target) => Find(target) is not null;

    /// <summary>The shown objects whose names start with the prefix (children of the named parent, if one is given), centred on the screen.</summary>
    public List<SceneObject> ShownStartingWith(string prefix, string? parent = null) =>
        [.. _world.DrawOrder().Where(o => o.Name.StartsWith(prefix, StringComparison.Ordinal)
            && (parent is null || o.Parent?.Name == parent) && OnScreen(o))];

    /// <summary>On the screen, and grown in: a button still scaled to nothing by its "In" animation takes no touch.</summary>
    public bool OnScreen(SceneObject o)
    {
        var (_, _, w, h) = TargetResolver.WindowRect(_world, o);
        return w >= 1 && h >= 1 && TargetResolver.IsOnScreen(_world, TargetResolver.ScreenCentre(_world, o));
    }

    /// <summary>One of the items, drawn from the seed.</summary>
    public T Pick<T>(IReadOnlyList<T> items) => items[Random.Next(items.Count)];

    public bool Chance(double p) => Random.NextDouble() < p;

    public IEnumerable<bool> Wait(double seconds) => Finger.Wait(seconds);

    /// <summary>Waits out the fade that follows a scene switch.</summary>
    public IEnumerable<bool> WaitForFade() => Finger.Wait(Math.Max(0, _world.SceneStartedAt + FadeSeconds - _world.Time));

    public IEnumerable<bool> WaitUntil(Func<bool> condition, string what, double seconds = StuckSeconds)
    {
        var until = _world.Time + seconds;
        while (!condition())
        {
            if (_world.Time >= until) throw new BotStuck($"nothing to do for {seconds:0} s of game time, waiting for {what}");
            yield return true;
        }
    }

    /// <summary>Waits until one of the targets is shown; <see cref="FirstShown"/> then says which.</summary>
    public IEnumerable<bool> WaitAny(params string[] targets) =>
        WaitUntil(() => FirstShown(targets) is not null, $"one of {string.Join(", ", targets)} to be shown");

    public string? FirstShown(params string[] targets) => targets.FirstOrDefault(Shown);

    public IEnumerable<bool> WaitShown(string target, double seconds = StuckSeconds) =>
        WaitUntil(() => Shown(target), $"{target} to be shown", seconds);

    /// <summary>The centre of a shown interruption that has settled, or null.</summary>
    internal Vector2? Interruption()
    {
        foreach (var target in Interruptions)
        {
            if (Find(target) is not { } o) continue;
            if (double.IsNaN(_interruptionSeenAt)) _interruptionSeenAt = _world.Time;
            if (_world.Time - _interruptionSeenAt < SettleSeconds) return null;
            _interruptionSeenAt = double.NaN;
            return TargetResolver.ScreenCentre(_world, o);
        }
        _interruptionSeenAt = double.NaN;
        return null;
    }

    Vector2 Centre(string target) =>
        Find(target) is { } o ? TargetResolver.ScreenCentre(_world, o) : throw new BotStuck($"{target} went away before it was touched");

    static Vector2 Centre(World world, SceneObject o) => TargetResolver.ScreenCentre(world, o);

    IEnumerable<bool> Then(IEnumerable<bool> first, Func<IEnumerable<bool>> second)
    {
        foreach (var frame in first) yield return frame;
        foreach (var frame in second()) yield return frame;
    }

    public IEnumerable<bool> Tap(string target) => Hold(target, ScriptRunner.TapSeconds);

    public IEnumerable<bool> Tap(SceneObject o) => Finger.Hold(Centre(_world, o), ScriptRunner.TapSeconds);

    /// <summary>Waits until something whose name starts with the prefix is shown, then taps one of them drawn from the seed.</summary>
    public IEnumerable<bool> TapOneOf(string prefix, string? parent = null, Func<SceneObject, bool>? which = null, Action<SceneObject>? chosen = null)
    {
        List<SceneObject> Choices() => [.. ShownStartingWith(prefix, parent).Where(o => which?.Invoke(o) ?? true)];
        foreach (var frame in WaitUntil(() => Choices().Count > 0, $"a {prefix}... to be shown{(parent is null ? "" : " in " + parent)}"))
            yield return frame;
        var choice = Pick(Choices());
        chosen?.Invoke(choice);
        foreach (var frame in Tap(choice)) yield return frame;
    }

    public IEnumerable<bool> Hold(string target, double seconds) =>
        Then(WaitShown(target), () => Finger.Hold(Centre(target), seconds));

    public IEnumerable<bool> Drag(string from, string to, double over, double holdAfter = 0) =>
        Then(WaitShown(from), () => Then(WaitShown(to), () => Finger.Drag(Centre(from), Centre(to), over, holdAfter)));

    public IEnumerable<bool> Drag(string from, SceneObject to, double over, double holdAfter = 0) =>
        Then(WaitShown(from), () => Finger.Drag(Centre(from), Centre(_world, to), over, holdAfter));

    public IEnumerable<bool> Rub(string first, SceneObject second, int times, double over) =>
        Then(WaitShown(first), () => Finger.Rub(Centre(first), Centre(_world, second), times, over));

    public IEnumerable<bool> Drag(SceneObject from, string to, double over, double holdAfter = 0) =>
        Then(WaitShown(to), () => Finger.Drag(Centre(_world, from), Centre(to), over, holdAfter));

    /// <summary>From the centre of one object to a point at the given fraction of another's rectangle (0.5, 0.5 its centre).</summary>
    public IEnumerable<bool> DragInto(string from, string to, float fx, float fy, double over) =>
        Then(WaitShown(from), () => Then(WaitShown(to), () => DragInto(Find(from)!, to, fx, fy, over)));

    public IEnumerable<bool> DragInto(SceneObject from, string to, float fx, float fy, double over) =>
        Then(WaitShown(to), () =>
        {
            var corners = TargetResolver.ScreenCorners(_world, Find(to)!);
            var at = Vector2.Lerp(Vector2.Lerp(corners[0], corners[1], fx), Vector2.Lerp(corners[3], corners[2], fx), fy);
            return Finger.Drag(Centre(_world, from), at, over, 0);
        });

    public IEnumerable<bool> Rub(string first, string second, int times, double over) =>
        Then(WaitShown(first), () => Then(WaitShown(second), () => Finger.Rub(Centre(first), Centre(second), times, over)));

    /// <summary>Presses a key (esc, f11 or enter) for one frame.</summary>
    public IEnumerable<bool> Key(string name)
    {
        _keys.Add(name);
        yield return true;
    }
}
