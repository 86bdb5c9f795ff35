using System.Globalization;
using System.Text;

namespace Pawlish.Engine;

/// <summary>
/// Frame times per scene, for the frame-time report: frames, then p50 / p95 / p99 / max of the whole frame
/// and of its work split into update (everything but drawing), draw (the renderer) and present (handing the
/// frame to the screen). At a frame cap the whole frame reads the cap; the split shows the work under it.
/// Hosts record one entry per frame, and the memory in use each time a scene starts and at the end.
/// </summary>
public sealed class FrameStats
{
    public enum Part
    {
        Frame,
        Update,
        Draw,
        Present,

        /// <summary>Bytes allocated on the managed heap while drawing: steady frames allocate none.</summary>
        DrawAllocated,

        /// <summary>The frame's work, update and draw, without the wait for the next frame or the hand-over to the screen.</summary>
        Work,

        /// <summary>
        /// The processor time the main thread spent on the frame's work. Far below <see cref="Work"/>, the thread
        /// was waiting (for the GL driver, or for a core on a busy machine) rather than working.
        /// </summary>
        WorkCpu,
    }

    /// <summary>A frame at 60 a second has this long; work beyond it drops a frame.</summary>
    public const double FrameBudgetSeconds = 1 / 60.0;

    static readonly Part[] Parts = Enum.GetValues<Part>();

    readonly Dictionary<string, List<double>[]> _byScene = [];
    readonly List<string> _order = [];
    readonly List<(string When, MemoryUse Use)> _memory = [];
    readonly Dictionary<string, int> _overBudget = [];
    readonly List<double> _aside = [];
    string? _lastScene;
    string? _lastRecorded;
    bool _lastWasOver;

    /// <summary>One frame's times in seconds; a host that cannot tell drawing and presenting apart, or measure its thread's processor time, passes 0 for those.</summary>
    public void Record(string scene, double frameSeconds, double updateSeconds, double drawSeconds = 0, double presentSeconds = 0, long drawAllocated = 0, double workCpuSeconds = 0)
    {
        if (!_byScene.TryGetValue(scene, out var lists))
        {
            lists = [.. Parts.Select(_ => new List<double>())];
            _byScene[scene] = lists;
            _order.Add(scene);
        }
        lists[(int)Part.Frame].Add(frameSeconds);
        lists[(int)Part.Update].Add(updateSeconds);
        lists[(int)Part.Draw].Add(drawSeconds);
        lists[(int)Part.Present].Add(presentSeconds);
        lists[(int)Part.DrawAllocated].Add(drawAllocated);
        lists[(int)Part.Work].Add(updateSeconds + drawSeconds);
        lists[(int)Part.WorkCpu].Add(workCpuSeconds);
        _lastRecorded = scene;
        _lastWasOver = updateSeconds + drawSeconds > FrameBudgetSeconds;
        if (_lastWasOver) _overBudget[scene] = OverBudget(scene) + 1;
    }

    /// <summary>
    /// Notes work a frame did that a player's frame never does (a driver's own measurements), which the host
    /// left out of the seconds it recorded for that frame: the report counts it apart.
    /// </summary>
    public void SetAside(double seconds)
    {
        if (seconds > 0) _aside.Add(seconds);
    }

    /// <summary>
    /// How many of a scene's frames had more work than <see cref="FrameBudgetSeconds"/>, leaving out the
    /// frames that built the next scene: a load is allowed its long frame, a scene in play is not.
    /// </summary>
    public int OverBudget(string scene) => _overBudget.GetValueOrDefault(scene);

    /// <summary>Notes the memory in use when the world's scene changed since the last call; hosts call it once a frame.</summary>
    public void WatchScene(World world)
    {
        if (world.ActiveSceneName == _lastScene) return;
        // The frame just recorded is the one that built this scene.
        if (_lastWasOver && _lastRecorded is { } loaded) _overBudget[loaded]--;
        _lastWasOver = false;
        _lastScene = world.ActiveSceneName;
        RecordMemory("entering " + _lastScene, MemoryUse.Measure(world));
    }

    public void RecordMemory(string when, MemoryUse use) => _memory.Add((when, use));

    public IReadOnlyList<(string When, MemoryUse Use)> Memory => _memory;

    public int Frames(string scene) => _byScene.TryGetValue(scene, out var l) ? l[0].Count : 0;

    /// <summary>The q-th quantile (0..1, nearest rank) of one part of a scene's frames, in milliseconds (bytes for <see cref="Part.DrawAllocated"/>).</summary>
    public double QuantileMs(string scene, double q, Part part = Part.Frame)
    {
        if (!_byScene.TryGetValue(scene, out var l) || l[0].Count == 0) return 0;
        var sorted = l[(int)part].Order().ToArray();
        var rank = (int)Math.Ceiling(q * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)] * (part == Part.DrawAllocated ? 1 : 1000.0);
    }

    /// <summary>A plain-text table, one line per scene in the order they were first seen, then the memory lines.</summary>
    public string Report()
    {
        var sb = new StringBuilder();
        sb.AppendLine("scene frames | frame ms p50 p95 p99 max | update ms p50 p95 p99 max | draw ms p50 p95 p99 max | present ms p50 p95 p99 max | draw allocated bytes p50 p95 p99 max | work ms p50 p95 p99 max | work cpu ms p50 p95 p99 max | work over 16.7 ms, loads aside");
        foreach (var scene in _order)
        {
            string Q(Part part) => string.Join(' ', new[] { 0.5, 0.95, 0.99, 1.0 }
                .Select(q => QuantileMs(scene, q, part).ToString(part == Part.DrawAllocated ? "0" : "0.00", CultureInfo.InvariantCulture)));
            sb.AppendLine($"{scene} {Frames(scene)} | {string.Join(" | ", Parts.Select(Q))} | {OverBudget(scene)}");
        }
        if (_aside.Count > 0)
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"left out of the frames' work: the driver's own work in {_aside.Count} frames, {_aside.Sum() * 1000:0.0} ms in all, {_aside.Max() * 1000:0.0} ms at most"));
        foreach (var (when, use) in _memory) sb.AppendLine($"memory {when}: {use}");
        var largest = TextureMemory.Alive().Take(8).Select(t =>
            string.Create(CultureInfo.InvariantCulture, $"{t.Name} {t.Width}x{t.Height} {t.Bytes / 1048576.0:0.0} MB"));
        sb.AppendLine($"largest textures: {string.Join(", ", largest)}");
        return sb.ToString();
    }

    /// <summary>Writes the report; false with the reason when the file cannot be written.</summary>
    public bool TryWriteReport(string path, out string problem)
    {
        try
        {
            File.WriteAllText(path, Report());
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }
}
