/*
 * Bakes the art first and then reads the finished textures to fill contact sheets, optional single
 * pictures and sound files in one output folder. Main decides what is written and prints the sheet
 * and sound paths; ContactSheet does the layout and PNG encoding. Each picture passes through
 * ToImage on the way, because textures store their rows from the bottom up.
 */
using System.Diagnostics;
using Pawlish.Content.Art;
using Pawlish.Engine;
using SkiaSharp;

namespace Pawlish.Tools.ArtSheet;

/// <summary>
/// Renders every catalog picture onto labelled contact sheets (PNG) and writes every synthesized sound as a
/// WAV, so the art and sound can be looked at and listened to outside the game.
/// Usage: ArtSheet OUTPUT_DIR [--no-sounds] [--each] (--each also writes every picture as its own PNG)
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // The folder must come first: an option in its place is refused with code 2, so it does
        // not become a folder name.
        if (args.Length < 1 || args[0].StartsWith('-'))
        {
            Console.Error.WriteLine("usage: ArtSheet OUTPUT_DIR [--no-sounds] [--each]");
            return 2;
        }
        var output = Path.GetFullPath(args[0]);
        Directory.CreateDirectory(output);

        var spine = new SpineArt();
        var particles = new ParticleArt();
        var swatches = Enumerable.Range(0, TextureSwatches.Count).Select(page => TextureSwatches.Swatch(page)).ToList();
        // Started after the pictures are set up, so the time printed covers only the baking of the
        // spine pictures.
        var clock = Stopwatch.StartNew();
        new PictureBaker(spine.All).BakeNow();
        Console.WriteLine($"baked {spine.All.Count} spine pictures in {clock.ElapsedMilliseconds} ms");
        // Swatches are baked with the particles, outside the timed part, yet are shown on the
        // spine sheets.
        new PictureBaker([.. particles.All, .. swatches]).BakeNow();

        var written = ContactSheet.Write(output, "spine", spine.All.Concat(swatches).ToList());
        written.AddRange(ContactSheet.Write(output, "particles", particles.All));
        foreach (var file in written) Console.WriteLine(file);
        if (args.Contains("--each"))
            foreach (var picture in spine.All.Concat(particles.All).Concat(swatches))
                ContactSheet.WriteOne(Path.Combine(output, picture.Name + ".png"), picture);

        if (!args.Contains("--no-sounds"))
            foreach (var file in SoundFiles.Write(output)) Console.WriteLine(file);
        return 0;
    }
}

/// <summary>Packs pictures into rows of cells on a checkerboard, each labelled with its name and size.</summary>
static class ContactSheet
{
    /// <summary>
    /// Cell is the square for the picture in pixels and Label the strip under it, so a full sheet
    /// is 6 × 300 = 1800 wide and 5 × (300 + 34) = 1670 high.
    /// </summary>
    const int Cell = 300;
    const int Label = 34;
    const int Columns = 6;
    const int RowsPerSheet = 5;

    public static List<string> Write(string folder, string prefix, IReadOnlyList<Picture> pictures)
    {
        var files = new List<string>();
        var perSheet = Columns * RowsPerSheet;
        // Counts sheets until the pictures run out: 65 pictures give sheets of 30, 30 and 5, and
        // an empty list gives no file.
        for (var sheet = 0; sheet * perSheet < pictures.Count; sheet++)
        {
            var page = pictures.Skip(sheet * perSheet).Take(perSheet).ToList();
            // Rounds up, so 7 pictures take (7 + 5) / 6 = 2 rows. The last sheet is only as high
            // as its rows need but keeps the full width.
            var rows = (page.Count + Columns - 1) / Columns;
            using var surface = SKSurface.Create(new SKImageInfo(Columns * Cell, rows * (Cell + Label), SKColorType.Rgba8888, SKAlphaType.Premul));
            var canvas = surface.Canvas;
            Checkerboard(canvas, Columns * Cell, rows * (Cell + Label));
            using var font = new SKFont(ArtText.Bold, 18);
            using var ink = new SKPaint { IsAntialias = true, Color = new SKColor(0x40, 0x20, 0x38) };
            for (var i = 0; i < page.Count; i++)
            {
                // Cells fill from left to right and then down: picture 8 lands in column 2 of row
                // 1, at x 600 and y 334.
                var x = i % Columns * Cell;
                var y = i / Columns * (Cell + Label);
                using var image = ToImage(page[i].Texture);
                // The longer side is fitted into 284 pixels, leaving a margin of at least 8 on
                // each side. The cap of 1 keeps small pictures at their true size: 568 wide is
                // halved, 100 wide is left alone.
                var scale = Math.Min(1f, (Cell - 16f) / Math.Max(image.Width, image.Height));
                var w = image.Width * scale;
                var h = image.Height * scale;
                var dest = SKRect.Create(x + (Cell - w) / 2, y + (Cell - h) / 2, w, h);
                // Mipmaps keep strongly reduced pictures smooth, where linear filtering alone
                // would skip pixels.
                canvas.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                // The size shown is the texture's own, not the scaled one. The baseline lies 24
                // pixels into the 34 pixel strip, which leaves room for descenders.
                canvas.DrawText($"{page[i].Name} {image.Width}×{image.Height}", x + Cell / 2f, y + Cell + 24, SKTextAlign.Center, font, ink);
            }
            var path = Path.Combine(folder, $"{prefix}-{sheet + 1}.png");
            using var png = surface.Snapshot().Encode(SKEncodedImageFormat.Png, 100);
            // The inner block closes the file before its path is added to the result.
            using (var stream = File.Create(path)) png.SaveTo(stream);
            files.Add(path);
        }
        return files;
    }

    public static void WriteOne(string path, Picture picture)
    {
        using var image = ToImage(picture.Texture);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(path);
        png.SaveTo(stream);
    }

    static void Checkerboard(SKCanvas canvas, int w, int h)
    {
        using var light = new SKPaint { Color = new SKColor(0xF4, 0xF4, 0xF4) };
        using var dark = new SKPaint { Color = new SKColor(0xE2, 0xE2, 0xE6) };
        // The light ground covers everything, so only the dark squares need drawing; together they
        // make transparent parts of a picture visible.
        canvas.DrawRect(0, 0, w, h, light);
        // Dark squares are 20 wide and 40 apart, and odd rows start 20 further right: y 20 starts
        // at x 20, y 40 at x 0 again.
        for (var y = 0; y < h; y += 20)
            for (var x = (y / 20) % 2 * 20; x < w; x += 40)
                canvas.DrawRect(x, y, 20, 20, dark);
    }

    /// <summary>Turns a bottom-row-first texture back into a top-row-first Skia image.</summary>
    static SKImage ToImage(PixelTexture texture)
    {
        var rowBytes = texture.Width * 4;
        // The rows go into a new array, so the texture itself is not turned over.
        var topFirst = new byte[texture.Pixels.Length];
        for (var row = 0; row < texture.Height; row++)
            Buffer.BlockCopy(texture.Pixels, (texture.Height - 1 - row) * rowBytes, topFirst, row * rowBytes, rowBytes);
        // The pixels are declared as straight alpha, not multiplied into the colours. Skia
        // converts them when drawing onto the premultiplied sheet, and a wrong setting here would
        // spoil the colour of translucent edges.
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        // Skia takes its own copy of the pixels, so the image does not depend on the array
        // afterwards.
        return SKImage.FromPixelCopy(info, topFirst, rowBytes);
    }
}
