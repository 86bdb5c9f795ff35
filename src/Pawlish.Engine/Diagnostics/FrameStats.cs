using System.Globalization;
using System.Text;

namespace Pawlish.Engine;

/// <summary>
/// Frame times per scene, for the frame-time report: frames, p50 / p95 / p99 / max of the whole frame and of
/// the update part (everything but drawing and presenting). Hosts record one entry per frame.
/// </summary>
public sealed class FrameStats
{
    readonly Dictionary<string, (List<double> Frame, List<double> Update)> _byScene = [];
    readonly List<string> _order = [];

    public void Record(string scene, double frameSeconds, double updateSeconds)
    {
        if (!_byScene.TryGetValue(scene, out var lists))
        {
            lists = ([], []);
            _byScene[scene] = lists;
            _order.Add(scene);
        }
        lists.Frame.Add(frameSeconds);
        lists.Update.Add(updateSeconds);
    }

    public int Frames(string scene) => _byScene.TryGetValue(scene, out var l) ? l.Frame.Count : 0;

    /// <summary>The q-th quantile (0..1, nearest rank) of a scene's frame or update times, in milliseconds.</summary>
    public double QuantileMs(string scene, double q, bool update = false)
    {
        if (!_byScene.TryGetValue(scene, out var l) || l.Frame.Count == 0) return 0;
        var sorted = (update ? l.Update : l.Frame).Order().ToArray();
        var rank = (int)Math.Ceiling(q * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)] * 1000.0;
    }

    /// <summary>A plain-text table, one line per scene in the order they were first seen.</summary>
    public string Report()
    {
        var sb = new StringBuilder();
        sb.AppendLine("scene frames | frame ms p50 p95 p99 max | update ms p50 p95 p99 max");
        foreach (var scene in _order)
        {
            string Q(bool update) => string.Join(' ', new[] { 0.5, 0.95, 0.99, 1.0 }
                .Select(q => QuantileMs(scene, q, update).ToString("0.00", CultureInfo.InvariantCulture)));
            sb.AppendLine($"{scene} {Frames(scene)} | {Q(false)} | {Q(true)}");
        }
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
