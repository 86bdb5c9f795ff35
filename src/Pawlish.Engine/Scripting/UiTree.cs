using System.Globalization;
using System.Text;

namespace Pawlish.Engine;

/// <summary>Prints the shown objects for people and scripts: path, text if any, window rectangle x y w h.</summary>
public static class UiTree
{
    public static string Describe(World world)
    {
        var sb = new StringBuilder();
        foreach (var o in world.DrawOrder())
        {
            sb.Append(o.Path);
            if (o.GetComponent<TextLabel>() is { } label && label.Text.Length > 0)
                sb.Append(" \"").Append(label.Text.Replace("\\", "\\\\").Replace("\"", "\\\"").Replace("\n", "\\n")).Append('"');
            var (x, y, w, h) = TargetResolver.WindowRect(world, o);
            sb.Append(CultureInfo.InvariantCulture, $" {Px(x)} {Px(y)} {Px(w)} {Px(h)}");
            sb.Append('\n');
        }
        return sb.ToString();
    }

    static float Px(float v) => MathF.Round(v, MidpointRounding.AwayFromZero);
}

/// <summary>Lets a few frames run (so layout has settled), prints the tree, and ends the run.</summary>
public sealed class UiTreeDriver(TextWriter output, int afterFrames = 3) : IFrameDriver
{
    public int? ExitCode { get; private set; }

    /// <summary>Called before each frame; prints once the given number of frames has run.</summary>
    public InputState Drive(World world, InputState devices)
    {
        if (world.FrameIndex >= afterFrames && ExitCode is null)
        {
            output.Write(UiTree.Describe(world));
            output.Flush();
            ExitCode = 0;
        }
        return devices;
    }
}
