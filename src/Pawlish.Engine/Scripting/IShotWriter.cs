namespace Pawlish.Engine;

/// <summary>
/// Saves what the screen shows as a PNG file for the script's <c>shot</c> command. Each host registers one
/// in <see cref="World.Services"/>; it is called right after a frame was drawn, from <see cref="World.FrameDrawn"/>.
/// </summary>
public interface IShotWriter
{
    /// <summary>Writes the current screen to the file; throws an <see cref="IOException"/> when it cannot.</summary>
    void WriteShot(World world, string path);
}

/// <summary>The headless host's screen: a blank frame of the screen's size, as the host has nothing drawn.</summary>
public sealed class BlankShotWriter : IShotWriter
{
    /// <summary>Writes a transparent frame of the world's screen size.</summary>
    public void WriteShot(World world, string path)
    {
        var frame = new PixelTexture(world.Screen.Width, world.Screen.Height, System.IO.Path.GetFileName(path));
        PngFile.Write(frame, path);
    }
}
