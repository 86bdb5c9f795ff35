using System.Numerics;

namespace Pawlish.Desktop.Tests;

/// <summary>An RGB picture decoded from a file through ImageMagick (as binary PPM), rows top-down.</summary>
sealed class ScreenPicture
{
    readonly byte[] _rgb;

    ScreenPicture(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    public static ScreenPicture Load(string file)
    {
        var ppm = file + ".ppm";
        var r = Tools.Run("convert", [file, "-depth", "8", ppm]);
        Assert.True(r.ExitCode == 0, $"convert failed: {r.Errors}");
        var bytes = File.ReadAllBytes(ppm);
        var pos = 0;
        string Token()
        {
            while (char.IsWhiteSpace((char)bytes[pos])) pos++;
            var start = pos;
            while (!char.IsWhiteSpace((char)bytes[pos])) pos++;
            return System.Text.Encoding.ASCII.GetString(bytes, start, pos - start);
        }
        Assert.Equal("P6", Token());
        var w = int.Parse(Token());
        var h = int.Parse(Token());
        Assert.Equal("255", Token());
        pos++;
        return new ScreenPicture(w, h, bytes[pos..(pos + w * h * 3)]);
    }

    /// <summary>The colour at a point given from the top-left.</summary>
    public (int R, int G, int B) At(int x, int y)
    {
        var i = (y * Width + x) * 3;
        return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
    }

    /// <summary>The colour at a point given in window pixels from the top-left.</summary>
    public (int R, int G, int B) At(Vector2 p) => At((int)MathF.Round(p.X), (int)MathF.Round(p.Y));

    public static bool Near((int R, int G, int B) c, string hex, int tolerance = 12)
    {
        var h = hex.TrimStart('#');
        int P(int i) => Convert.ToInt32(h.Substring(i, 2), 16);
        return Math.Abs(c.R - P(0)) <= tolerance && Math.Abs(c.G - P(2)) <= tolerance && Math.Abs(c.B - P(4)) <= tolerance;
    }

    /// <summary>The centre (top-left origin) and count of all pixels near a colour, or null when there are none.</summary>
    public (Vector2 Centre, int Pixels)? Find(string hex, int tolerance = 12)
    {
        double sx = 0, sy = 0;
        var n = 0;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                if (Near(At(x, y), hex, tolerance))
                {
                    sx += x;
                    sy += y;
                    n++;
                }
        return n == 0 ? null : (new Vector2((float)(sx / n), (float)(sy / n)), n);
    }
}
