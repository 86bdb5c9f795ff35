using BenchmarkDotNet.Attributes;
using Pawlish.Engine;
using Pawlish.Game.Design.Undo;

namespace Pawlish.Bench.Design;

/// <summary>
/// What the undo history spends on one stroke as it is kept: the stroke's square of the surface compared
/// with the surface as of the last step, and the rows that changed copied out. The stroke is a real one,
/// painted with the pointer from the bottom of a nail-sized surface to its top; each call records it
/// painted and, the next call, taken off again, so every call has the whole stroke to record.
/// </summary>
[MemoryDiagnoser]
public class StrokeHistoryBenchmark
{
    Color32[] _bare = [];
    Color32[] _painted = [];
    Color32[] _kept = [];
    RegionRect _touched;
    bool _on;

    [GlobalSetup]
    public void Setup()
    {
        var rig = new StrokeRig();
        rig.Paint.TakeTouched();
        _bare = (Color32[])rig.Paint.TargetTextureColors.Clone();
        rig.Stroke(140);
        _painted = (Color32[])rig.Paint.TargetTextureColors.Clone();
        // The history has taken the stroke's square; the runs it kept lie within a brush's reach of its edges.
        var b = rig.History.History.Steps[^1].Patches[0].Bounds;
        const int reach = 41;
        _touched = new RegionRect(b.X - reach, b.Y - reach, b.Width + 2 * reach, b.Height + 2 * reach);
        _kept = (Color32[])_bare.Clone();
    }

    [Benchmark]
    public long RecordStroke()
    {
        _on = !_on;
        return PaintPatch.Record(_kept, _on ? _painted : _bare, StrokeRig.Width, _touched)?.Bytes ?? 0;
    }
}
