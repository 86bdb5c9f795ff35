/*
 * Registers the treatment scene's pictures and buttons in the constructor, which gives each a
 * name, a pixel size and a delegate that paints it, and keeps the returned handle in a property.
 * Tools, nails and targets are painted by ToolArt, PawArt and TargetArt; the private methods here
 * paint the room, the tool bars, the bottom panel and the round buttons. BarTools ties the bars
 * together: its names are the keys of both bar dictionaries and also choose the badge on each
 * track. Sizes are mostly written twice, once for the picture and once for the painter, so the two
 * must change together.
 */
using System.Numerics;
using Pawlish.Engine;
using SkiaSharp;

namespace Pawlish.Content.Art.Treatment;

/// <summary>
/// Every picture of the treatment scene, at the 1080 × 1920 reference size. Lazy: each is drawn when first
/// shown or baked.
/// </summary>
public sealed class TreatmentArt : ArtCatalog
{
    /// <summary>
    /// The rough and the cut nail share one size, so one can replace the other without moving or
    /// rescaling. The thumb's set below is about 15 % smaller.
    /// </summary>
    public const int NailWidth = 112, NailHeight = 96, TipWidth = 96, TipHeight = 120;
    public const int ThumbWidth = 96, ThumbHeight = 84, ThumbTipWidth = 82, ThumbTipHeight = 100;
    /// <summary>
    /// Taken from ToolBarTrack, which also paints the track, so the fill keeps fitting when the
    /// track's layout changes there.
    /// </summary>
    public const int BarWidth = ToolBarTrack.Width, BarHeight = ToolBarTrack.Height, BarFillWidth = ToolBarTrack.FillWidth, BarFillHeight = ToolBarTrack.FillHeight;

    /// <summary>The tools in their order on the table, with the colour each tool's bar fills in.</summary>
    public static readonly (string Name, SKColor Colour)[] BarTools =
    [
        ("NailCutter", Palette.LilacDeep), ("Cleaner", Palette.MintDeep), ("SpongeCleaner", Palette.BlushDeep),
        ("SpongeScratch", Palette.ButterDeep), ("WaterBowl", Palette.SkyDeep),
    ];

    public TreatmentArt()
    {
        // Room and BottomBar, both 1080 wide, are the two pictures that pass SoftScale; the others
        // keep the default texel scale.
        Room = Add("TreatmentRoom", 1080, 1920, DrawRoom, texelScale: SoftScale);
        // Has the paw picture's exact size, so a PawShape coordinate means the same pixel in both
        // and the dirt can be laid over the paw without an offset.
        Dirt = Add("PawDirt", PawShape.Width, PawShape.Height, PawArt.Dirt);
        RoughNail = Add("RoughNail", NailWidth, NailHeight, c => PawArt.RoughNail(c, NailWidth, NailHeight));
        CutNail = Add("CutNail", NailWidth, NailHeight, c => PawArt.CutNail(c, NailWidth, NailHeight));
        NailTip = Add("NailTip", TipWidth, TipHeight, c => PawArt.OvergrownTip(c, TipWidth, TipHeight));
        RoughThumb = Add("RoughThumb", ThumbWidth, ThumbHeight, c => PawArt.RoughNail(c, ThumbWidth, ThumbHeight));
        CutThumb = Add("CutThumb", ThumbWidth, ThumbHeight, c => PawArt.CutNail(c, ThumbWidth, ThumbHeight));
        ThumbTip = Add("ThumbTip", ThumbTipWidth, ThumbTipHeight, c => PawArt.OvergrownTip(c, ThumbTipWidth, ThumbTipHeight));
        Clipping = Add("Clipping", 40, 26, c => PawArt.Clipping(c, 40, 26));

        Goo = Add("Goo", 104, 96, c => TargetArt.GooSpot(c, 104, 96));
        Clean = Add("CleanSpot", 120, 110, c => TargetArt.CleanSpot(c, 120, 110));
        Foam = Add("Foam", 140, 110, c => TargetArt.Foam(c, 140, 110));
        Bubble = Add("SoapBubble", 64, 64, c => TargetArt.Bubble(c, 64));
        Scratch = Add("Scratch", 170, 110, c => TargetArt.Scratch(c, 170, 110));
        WaterMark = Add("WaterMark", 110, 110, c => TargetArt.WaterMark(c, 110));
        // Sized to the oval that ToolArt.Bowl paints in a 560 × 330 picture: 560 - 2 * 30 = 500
        // wide, and 330 * 0.42 - 20 = 118.6, cut to 118 high. A change to the bowl's size or
        // margins must be carried into WaterWidth, WaterHeight and BowlWaterCentre.
        Water = Add("Water", WaterWidth, WaterHeight, c => TargetArt.Water(c, WaterWidth, WaterHeight));
        TargetHint = Add("TargetHint", 200, 200, c => TargetArt.TargetHint(c, 200));
        ToolHint = Add("ToolHint", 110, 130, c => TargetArt.ToolHint(c, 110, 130));
        Sparkle = Add("Sparkle", 48, 48, c => TargetArt.Sparkle(c, 48));
        Confetti = Add("Confetti", 36, 20, c => TargetArt.Confetti(c, 36, 20));

        // Open and closed differ only in the gap between the jaws, 25 px against 2 px at this
        // width, so swapping them makes the clipper snap shut in place.
        CutterOpen = Add("CutterOpen", 250, 330, c => ToolArt.Cutter(c, 250, 330, closed: false));
        CutterClosed = Add("CutterClosed", 250, 330, c => ToolArt.Cutter(c, 250, 330, closed: true));
        CleanerBody = Add("CleanerBody", 200, 330, c => ToolArt.CleanerBody(c, 200, 330));
        CleanerPusher = Add("CleanerPusher", 150, 110, c => ToolArt.CleanerPusher(c, 150, 110));
        BubbleSponge = Add("BubbleSponge", 270, 210, c => ToolArt.BubbleSponge(c, 270, 210));
        ScratchSponge = Add("ScratchSponge", 260, 180, c => ToolArt.ScratchSponge(c, 260, 180));
        Bowl = Add("Bowl", 560, 330, c => ToolArt.Bowl(c, 560, 330));
        LaserMachine = Add("LaserMachine", 560, 440, c => ToolArt.LaserMachine(c, 560, 440));
        // One light for each entry of ToolArt.SocketShares; a further light needs a socket there
        // too.
        Lights = [Add("LightRose", 80, 80, c => ToolArt.Light(c, 80, Palette.Rose)), Add("LightMint", 80, 80, c => ToolArt.Light(c, 80, Palette.MintDeep)), Add("LightButter", 80, 80, c => ToolArt.Light(c, 80, Palette.Gold))];
        Beam = Add("LaserBeam", 820, 70, c => ToolArt.Beam(c, 820, 70));

        // Fills both dictionaries from the same list, so they hold the same five keys. The laser
        // machine has no bar, and indexing by its name throws.
        foreach (var (name, colour) in BarTools)
        {
            // Belongs to this pass of the loop, so the delegate still sees its own tool's name
            // when it runs after the loop has ended.
            var tool = name;
            BarTracks[name] = Add(name + "Bar", BarWidth, BarHeight, c => DrawBarTrack(c, tool));
            // The pivot at x 0, y 0.5 keeps the left end still when the fill is scaled in x, so
            // only its right end moves.
            BarFills[name] = Add(name + "BarFill", BarFillWidth, BarFillHeight, c => DrawBarFill(c, colour), new Vector2(0, 0.5f));
        }

        BottomBar = Add("TreatmentBottomBar", 1080, 420, c => DrawBottomBar(c, 1080, 420), texelScale: SoftScale);
        StartButton = AddButton("TreatmentStart", 560, 180, (c, look) => Buttons.Pill(c, 560, 180, Palette.MintDeep, look));
        LaserButton = AddButton("LaserStart", 420, 140, (c, look) => Buttons.Pill(c, 420, 140, Palette.BlushDeep, look));
        SettingsButton = AddButton("TreatmentSettings", 150, 150, (c, look) => RoundIcon(c, look, IconKind.Settings, Palette.LilacDeep));
        HomeButton = AddButton("TreatmentHome", 150, 150, (c, look) => RoundIcon(c, look, IconKind.Home, Palette.BlushDeep));
    }

    public Picture Room { get; }
    public Picture Dirt { get; }
    public Picture RoughNail { get; }
    public Picture CutNail { get; }
    public Picture NailTip { get; }
    public Picture RoughThumb { get; }
    public Picture CutThumb { get; }
    public Picture ThumbTip { get; }
    public Picture Clipping { get; }
    public Picture Goo { get; }
    public Picture Clean { get; }
    public Picture Foam { get; }
    public Picture Bubble { get; }
    public Picture Scratch { get; }
    public Picture WaterMark { get; }
    public Picture Water { get; }
    public Picture TargetHint { get; }
    public Picture ToolHint { get; }
    public Picture Sparkle { get; }
    public Picture Confetti { get; }
    public Picture CutterOpen { get; }
    public Picture CutterClosed { get; }
    public Picture CleanerBody { get; }
    public Picture CleanerPusher { get; }
    public Picture BubbleSponge { get; }
    public Picture ScratchSponge { get; }
    public Picture Bowl { get; }
    public Picture LaserMachine { get; }

    /// <summary>The three lit lights of the laser machine, in the order they come on.</summary>
    public IReadOnlyList<Picture> Lights { get; }
    public Picture Beam { get; }

    /// <summary>Each tool's bar track (with the tool's badge at its left end), by tool name.</summary>
    public Dictionary<string, Picture> BarTracks { get; } = [];

    /// <summary>Each tool's bar fill, pivot on its left edge, by tool name.</summary>
    public Dictionary<string, Picture> BarFills { get; } = [];

    public Picture BottomBar { get; }
    public ButtonSet StartButton { get; }
    public ButtonSet LaserButton { get; }
    public ButtonSet SettingsButton { get; }
    public ButtonSet HomeButton { get; }

    /// <summary>Where the fill sits inside a bar track, relative to the track's centre (canvas units, y up).</summary>
    /// <summary>The soak's water surface: the size of the bowl's own water oval.</summary>
    public const int WaterWidth = 500, WaterHeight = 118;

    /// <summary>Where the bowl's water oval sits, from the bowl's centre (the oval spans 20 px to 42 % from its top).</summary>
    public static Vector2 BowlWaterCentre => new(0, 330 / 2f - (20 + 330 * 0.42f) / 2f);

    public static Vector2 BarFillOffset => ToolBarTrack.FillOffset;

    /// <summary>
    /// Paints from back to front: wall, stripes, paw prints, table, towel, hem. Later shapes cover
    /// earlier ones, so the prints that fall behind the table need no special handling.
    /// </summary>
    static void DrawRoom(SKCanvas c)
    {
        using (var wall = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 1920),
                [Palette.BlushLight, Palette.Cream], SKShaderTileMode.Clamp),
        })
            c.DrawRect(0, 0, 1080, 1920, wall);
        using var stripe = new SKPaint { Color = Palette.Blush.WithAlpha(60) };
        for (var x = 0; x < 1080; x += 120) c.DrawRect(x, 0, 60, 1920, stripe);
        using var print = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(90) };
        // The fixed seed gives the same scatter each time the room is drawn. Each print takes
        // three numbers in turn (x, y, tilt), so an extra draw from the generator would shift the
        // prints after it.
        var random = new Random(11);
        for (var i = 0; i < 14; i++)
        {
            using var paw = Shapes.PawPrint(60 + (float)random.NextDouble() * 960, 60 + (float)random.NextDouble() * 1800, 70, (float)random.NextDouble() * 80 - 40);
            c.DrawPath(paw, print);
        }
        // The treatment table: a lilac top with a mint towel on which the paw rests.
        using var table = Shapes.RoundRect(new SKRect(-40, 1230, 1120, 2000), 80);
        // The table runs past the sides and the bottom of the picture. Its lower corners start to
        // curve at 2000 - 80 = 1920, just below the visible area, so it seems to continue off
        // screen.
        Shapes.Chunky(c, table, Palette.Lilac, 8, 18, gloss: true);
        using var towel = Shapes.RoundRect(new SKRect(150, 1050, 930, 1400), 60);
        Shapes.Chunky(c, towel, Palette.Mint, 7, 14, gloss: false);
        using var hem = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = Palette.White, PathEffect = SKPathEffect.CreateDash([18, 14], 0) };
        // Inset 30 px from the towel on all four sides, with a smaller corner radius so the dashes
        // follow its corners.
        c.DrawRoundRect(new SKRect(180, 1080, 900, 1370), 44, 44, hem);
    }

    /// <summary>
    /// Badge centres the tool on the canvas origin, so the callback relies on ToolBarTrack.Draw
    /// having moved the origin to the badge's place.
    /// </summary>
    static void DrawBarTrack(SKCanvas c, string tool) => ToolBarTrack.Draw(c, cv =>
    {
        // Each case repeats the tool's catalogue size and picks a scale that brings its longer
        // side to roughly 103 to 112 px, for example 330 * 0.34 = 112 for the clipper. Names
        // without a case get the bowl, so a new entry in BarTools needs its own case here.
        switch (tool)
        {
            case "NailCutter": Badge(cv, 250, 330, 0.34f, cv => ToolArt.Cutter(cv, 250, 330, closed: false)); break;
            case "Cleaner": Badge(cv, 200, 330, 0.34f, cv => { ToolArt.CleanerBody(cv, 200, 330); }); break;
            case "SpongeCleaner": Badge(cv, 270, 210, 0.38f, cv => ToolArt.BubbleSponge(cv, 270, 210)); break;
            case "SpongeScratch": Badge(cv, 260, 180, 0.4f, cv => ToolArt.ScratchSponge(cv, 260, 180)); break;
            default: Badge(cv, 560, 330, 0.19f, cv => ToolArt.Bowl(cv, 560, 330)); break;
        }
    });

    /// <summary>
    /// Scaling comes before the shift, so the shift is in the tool's own unscaled pixels: a 250 ×
    /// 330 tool at 0.34 moves by (-125, -165), which is (-42.5, -56.1) on the canvas.
    /// </summary>
    static void Badge(SKCanvas c, float w, float h, float scale, Action<SKCanvas> draw)
    {
        c.Save();
        c.Scale(scale);
        c.Translate(-w / 2, -h / 2);
        draw(c);
        c.Restore();
    }

    static void DrawBarFill(SKCanvas c, SKColor colour)
    {
        using var bar = Shapes.Pill(new SKRect(0, 0, BarFillWidth, BarFillHeight));
        Shapes.Fill(c, bar, colour);
        c.Save();
        // Keeps the slanted stripes inside the rounded ends. The clip is lifted by Restore before
        // the gloss is added.
        c.ClipPath(bar, antialias: true);
        using var stripe = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(60), StrokeWidth = BarFillHeight * 0.35f, Style = SKPaintStyle.Stroke };
        // Each stripe leans right by one bar height, so the loop starts one height before the left
        // edge and runs past the right one; otherwise the ends would be left without stripes.
        for (float x = -BarFillHeight; x < BarFillWidth + BarFillHeight; x += BarFillHeight * 0.9f) c.DrawLine(x, BarFillHeight, x + BarFillHeight, 0, stripe);
        c.Restore();
        Shapes.Gloss(c, bar, 0.7f);
    }

    static void DrawBottomBar(SKCanvas c, float w, float h)
    {
        // Reaches 40 px past both sides and 80 px below the picture, so only the top edge and part
        // of its upper corners show.
        using var panel = Shapes.RoundRect(new SKRect(-40, 20, w + 40, h + 80), 80);
        Shapes.Chunky(c, panel, Palette.Cream, 9, 16, gloss: false);
        using var stitch = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round, Color = Palette.Blush, PathEffect = SKPathEffect.CreateDash([14, 16], 0) };
        // The bottom run of this outline lies 40 px below the picture, leaving stitches along the
        // top and down the sides.
        c.DrawRoundRect(new SKRect(30, 50, w - 30, h + 40), 56, 56, stitch);
    }

    static void RoundIcon(SKCanvas c, ButtonLook look, IconKind icon, SKColor colour)
    {
        Buttons.Round(c, 150, colour, look);
        // Only the pressed look lowers the icon, from y 22 to 27; the other looks share one
        // position.
        var sink = look == ButtonLook.Pressed ? 5 : 0;
        c.Save();
        c.Translate(30, 22 + sink);
        Icons.Draw(c, icon, 86);
        c.Restore();
    }
}
