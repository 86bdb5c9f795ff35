using System.Diagnostics;
using System.Globalization;

namespace Pawlish.Engine;

/// <summary>
/// Where the process's memory is at one moment: resident set (now and its peak), the managed heap and all
/// that was ever allocated on it and what the collector keeps committed for it, the engine's textures and the
/// renderer's card copies with all it sent to the card.
/// </summary>
public readonly record struct MemoryUse(long Resident, long PeakResident, long ManagedHeap, long Allocated,
    int Textures, long TextureBytes, int GpuTextures, long GpuBytes, long GpuBytesSent = 0, long HeapCommitted = 0)
{
    public static MemoryUse Measure(World world)
    {
        using var process = Process.GetCurrentProcess();
        var (textures, textureBytes) = TextureMemory.Measure();
        var gpu = world.Services.TryGet<IGpuTextures>();
        return new MemoryUse(process.WorkingSet64, process.PeakWorkingSet64, GC.GetTotalMemory(false), GC.GetTotalAllocatedBytes(),
            textures, textureBytes, gpu?.Count ?? 0, gpu?.Bytes ?? 0, gpu?.BytesSent ?? 0, GC.GetGCMemoryInfo().TotalCommittedBytes);
    }

    static string Mb(long bytes) => (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture);

    public override string ToString() =>
        $"rss {Mb(Resident)} MB (peak {Mb(PeakResident)}), managed heap {Mb(ManagedHeap)} MB ({Mb(HeapCommitted)} committed, {Mb(Allocated)} allocated in all), " +
        $"textures {Textures} of {Mb(TextureBytes)} MB, on the card {GpuTextures} of {Mb(GpuBytes)} MB ({Mb(GpuBytesSent)} MB sent)";
}
