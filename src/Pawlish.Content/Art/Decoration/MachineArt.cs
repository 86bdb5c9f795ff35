using SkiaSharp;

namespace Pawlish.Content.Art.Decoration;

/// <summary>The texture printing machine: its frame over the nail, the moving head, the dots, the page frame and the locks.</summary>
public static class MachineArt
{
    public const int FrameWidth = 620, FrameHeight = 940, HeadWidth = 260, HeadHeight = 230, DotSize = 46, PageSize = 250;

    /// <summary>Two posts either side of the nail and a beam over it, with three sockets for the dots.</summary>
    public static void Frame(SKCanvas c)
    {
        foreach (var x in new[] { 20f, FrameWidth - 90f })
        {
            using var post = Shapes.RoundRect(new SKRect(x, 90, x + 70, FrameHeight - 10), 30);
            Shapes.Chunky(c, post, Palette.Sky, 6, 10);
        }
        using var beam = Shapes.RoundRect(new SKRect(0, 10, FrameWidth, 150), 60);
        Shapes.Chunky(c, beam, Palette.SkyDeep, 7, 12);
        using var rail = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, StrokeCap = SKStrokeCap.Round, Color = Palette.Shade(Palette.SkyDeep, -0.25f) };
        c.DrawLine(90, 128, FrameWidth - 90, 128, rail);
        foreach (var x in DotSockets)
        {
            using var socket = Shapes.Circle(FrameWidth / 2f + x, 66, DotSize / 2f + 4);
            Shapes.Chunky(c, socket, Palette.Shade(Palette.SkyDeep, -0.3f), 4, 0, gloss: false);
        }
    }

    /// <summary>Where the three dots sit along the beam, from the frame's middle.</summary>
    public static readonly float[] DotSockets = [-150, -60, 30];

    /// <summary>The print head: a rounded block with a window and a nozzle pointing down.</summary>
    public static void Head(SKCanvas c)
    {
        using var arm = Shapes.RoundRect(new SKRect(HeadWidth / 2f - 22, 0, HeadWidth / 2f + 22, 60), 10);
        Shapes.Chunky(c, arm, Palette.Grey, 5, 0, gloss: false);
        using var body = Shapes.RoundRect(new SKRect(14, 46, HeadWidth - 14, 176), 44);
        Shapes.Chunky(c, body, Palette.Blush, 7, 10);
        using var window = Shapes.RoundRect(new SKRect(58, 76, HeadWidth - 58, 130), 24);
        Shapes.Chunky(c, window, Palette.Sky, 5, 0);
        using var nozzle = Shapes.Build(b =>
        {
            b.MoveTo(HeadWidth / 2f - 40, 172);
            b.LineTo(HeadWidth / 2f + 40, 172);
            b.LineTo(HeadWidth / 2f + 16, HeadHeight - 10);
            b.LineTo(HeadWidth / 2f - 16, HeadHeight - 10);
            b.Close();
        });
        Shapes.Chunky(c, nozzle, Palette.LilacDeep, 5, 0);
    }

    public static void Dot(SKCanvas c, bool lit)
    {
        using var dot = Shapes.Circle(DotSize / 2f, DotSize / 2f, DotSize / 2f - 4);
        Shapes.Chunky(c, dot, lit ? Palette.MintDeep : Palette.Grey, 4, 0, gloss: true);
    }

    /// <summary>A frame that the page's swatch sits in.</summary>
    public static void PageFrame(SKCanvas c)
    {
        using var frame = Shapes.RoundRect(new SKRect(6, 6, PageSize - 6, PageSize - 14), 44);
        Shapes.Chunky(c, frame, Palette.White, 6, 8, gloss: false);
    }

    /// <summary>A lock over a page: a dimmed tile with a padlock and, for coins, room for the price below it.</summary>
    public static void Lock(SKCanvas c, bool advert)
    {
        using var tile = Shapes.RoundRect(new SKRect(30, 30, PageSize - 30, PageSize - 38), 36);
        Shapes.Flat(c, tile, Palette.Plum.WithAlpha(150));
        var cx = PageSize / 2f;
        using var shackle = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 13, Color = Palette.Grey };
        c.DrawArc(new SKRect(cx - 30, 44, cx + 30, 104), 180, 180, false, shackle);
        using var body = Shapes.RoundRect(new SKRect(cx - 44, 72, cx + 44, 136), 14);
        Shapes.Chunky(c, body, Palette.Gold, 5, 4);
        if (!advert)
        {
            using var hole = Shapes.Circle(cx, 100, 8);
            Shapes.Flat(c, hole, Palette.Plum);
            return;
        }
        c.Save();
        c.Translate(cx - 24, 84);
        Icons.Draw(c, IconKind.Video, 48);
        c.Restore();
    }

    /// <summary>The printer as a tool icon.</summary>
    public static void Icon(SKCanvas c, float size)
    {
        c.Save();
        c.Scale(size / 100f);
        using var paper = Shapes.RoundRect(new SKRect(28, 8, 72, 44), 6);
        Shapes.Chunky(c, paper, SKColors.White, 4, 0, gloss: false);
        using var body = Shapes.RoundRect(new SKRect(10, 36, 90, 78), 16);
        Shapes.Chunky(c, body, Palette.SkyDeep, 5, 4);
        using var tray = Shapes.RoundRect(new SKRect(26, 66, 74, 94), 6);
        Shapes.Chunky(c, tray, Palette.Blush, 4, 0, gloss: false);
        using var light = Shapes.Circle(78, 48, 5);
        Shapes.Flat(c, light, Palette.MintDeep);
        c.Restore();
    }
}
