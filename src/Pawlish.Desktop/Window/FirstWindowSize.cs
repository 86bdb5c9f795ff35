using System.Numerics;
using Raylib_cs;

namespace Pawlish.Desktop;

/// <summary>
/// The size of the first window of a player's run: the size the window had when the last run ended, or else
/// the portrait 9:16 shape at about 85 % of the screen's work area in height, so a high-resolution screen
/// does not get a tiny window. Either way it stays inside the work area.
/// </summary>
static class FirstWindowSize
{
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";

    /// <summary>The share of the work area's height a fitted window takes.</summary>
    public const float HeightShare = 0.85f;

    /// <summary>The largest fitted window at a content scale of 1 (a Full HD portrait screen's worth).</summary>
    public static readonly Vector2 Largest = new(1080, 1920);

    /// <summary>A fitted window for a work area of that many pixels and that content scale, at least the smallest window.</summary>
    public static (int Width, int Height) Fit(int workWidth, int workHeight, float contentScale)
    {
        var scale = Math.Max(1f, contentScale);
        var height = Math.Min(workHeight * HeightShare, Largest.Y * scale);
        // A work area too narrow for the shape: the width decides.
        height = Math.Min(height, workWidth * HeightShare * 16f / 9f);
        height = Math.Max(height, DesktopApp.MinHeight);
        return ((int)MathF.Round(height * 9f / 16f), (int)MathF.Round(height));
    }

    /// <summary>A stored size, kept inside the work area; null when none was stored.</summary>
    public static (int Width, int Height)? Stored(int width, int height, int workWidth, int workHeight)
    {
        if (width <= 0 || height <= 0) return null;
        return (Math.Clamp(width, DesktopApp.MinWidth, Math.Max(DesktopApp.MinWidth, workWidth)),
            Math.Clamp(height, DesktopApp.MinHeight, Math.Max(DesktopApp.MinHeight, workHeight)));
    }

    /// <summary>
    /// Resizes the open (still hidden) window to the player's size and centres it in the work area of the
    /// monitor it is on.
    /// </summary>
    public static void Apply(int storedWidth, int storedHeight)
    {
        var (x, y, w, h) = WorkArea();
        var (width, height) = Stored(storedWidth, storedHeight, w, h) ?? Fit(w, h, Raylib.GetWindowScaleDPI().Y);
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(x + (w - width) / 2, y + (h - height) / 2);
    }

    /// <summary>The primary monitor's work area (the screen less the panels), or the whole monitor when it cannot be read.</summary>
    static unsafe (int X, int Y, int Width, int Height) WorkArea()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var whole = (0, 0, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var primary = (delegate* unmanaged<nint>)BuiltInGlfw.Find("glfwGetPrimaryMonitor");
        var workArea = (delegate* unmanaged<nint, int*, int*, int*, int*, void>)BuiltInGlfw.Find("glfwGetMonitorWorkarea");
        if (primary is null || workArea is null) return whole;
        var handle = primary();
        if (handle == 0) return whole;
        int x, y, w, h;
        workArea(handle, &x, &y, &w, &h);
        return w > 0 && h > 0 ? (x, y, w, h) : whole;
    }
}
