using Pawlish.Engine;

namespace Pawlish.Desktop;

/// <summary>The three texture calls the mirror makes on the graphics card; raylib in the window, a recorder in tests.</summary>
interface IGpu
{
    /// <summary>A new card texture of width × height holding <paramref name="pixels"/>, bottom row first; returns its id.</summary>
    uint Create(int width, int height, ReadOnlySpan<byte> pixels);

    /// <summary>Replaces one rectangle of a card texture with <paramref name="rows"/>, packed row by row from its bottom row.</summary>
    void Update(uint id, RegionRect area, ReadOnlySpan<byte> rows);

    void Unload(uint id);
}
