namespace Pawlish.Engine;

/// <summary>
/// The copies a renderer keeps on the graphics card. A host that draws registers one in
/// <see cref="World.Services"/>, so reports and tests can watch GPU memory as well as <see cref="TextureMemory"/>.
/// </summary>
public interface IGpuTextures
{
    /// <summary>Textures on the card now.</summary>
    int Count { get; }

    /// <summary>Their pixel bytes.</summary>
    long Bytes { get; }

    /// <summary>Pixel bytes sent to the card so far, first uploads included.</summary>
    long BytesSent { get; }
}
