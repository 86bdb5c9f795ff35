using System.Diagnostics;
using System.Globalization;
using Pawlish.Engine;

namespace Pawlish.Autoplay;

/// <summary>
/// What the engine holds at one moment: live objects, live textures and their bytes, textures on the card,
/// running tweens and sequences, the managed heap and the resident set. The bot takes them as each scene
/// ends, so a soak run can see whether every visit of a scene comes back to the same counts.
/// </summary>
public readonly record struct EngineFigures(int Objects, int Textures, long TextureBytes, int GpuTextures, long GpuBytes,
    int Tweens, int Sequences, long ManagedHeap, long Resident)
{
    public static EngineFigures Measure(World world)
    {
        // Textures are held weakly and the heap holds garbage until a collection: collect first, so two
        // visits of a scene compare what is really alive rather than when the collector last ran.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var objects = 0;
        foreach (var root in world.Roots)
            if (!root.IsRemoved) objects += root.SelfAndDescendants().Count(o => !o.IsRemoved);
        var (textures, textureBytes) = TextureMemory.Measure();
        var gpu = world.Services.TryGet<IGpuTextures>();
        using var process = Process.GetCurrentProcess();
        return new EngineFigures(objects, textures, textureBytes, gpu?.Count ?? 0, gpu?.Bytes ?? 0,
            world.Tweens.RunningCount, world.Sequences.RunningCount, GC.GetTotalMemory(false), process.WorkingSet64);
    }

    static string Mb(long bytes) => (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>
    /// The figures as <c>key=value</c> fields, sizes in MB: the soak scripts read them by name, so a figure
    /// added or moved cannot shift what they compare.
    /// </summary>
    public override string ToString() =>
        $"objects={Objects} textures={Textures} texture_mb={Mb(TextureBytes)} gpu_textures={GpuTextures} gpu_mb={Mb(GpuBytes)} " +
        $"tweens={Tweens} sequences={Sequences} heap_mb={Mb(ManagedHeap)} rss_mb={Mb(Resident)}";
}
