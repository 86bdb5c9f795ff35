using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Playground;

/// <summary>
/// One screen with every kind of thing the window draws and the player touches: buttons, a slider, a
/// clipped scroll list of buttons, a grid, texts with outlines, a draggable puck, fill bars and pictures.
/// Canvas units, 1080 × 1920 reference, origin in the middle.
/// </summary>
public static class PlaygroundScene
{
    public static readonly Color Background = Color.FromHex("#25304A");
    public static readonly Color PuckColor = Color.FromHex("#F040F0");
    public static readonly Color SliderFillColor = Color.FromHex("#FFC830");

    public static void Build(World world)
    {
        var canvas = new SceneObject(world, "Canvas");
        canvas.Add<Canvas>();

        var background = Rect(canvas, "Background", Vector2.Zero, Vector2.Zero, Background);
        background.Stretch();
        background.GetComponent<Image>()!.HitTest = false;

        Label(canvas, "Title", new Vector2(0, 860), new Vector2(1000, 120), "Playground", 84, Color.White, outline: 6);

        var tap = Rect(canvas, "TapButton", new Vector2(-270, 680), new Vector2(420, 150), Color.FromHex("#E0607E"));
        tap.Add<TapTint>();
        Label(tap, "Label", Vector2.Zero, new Vector2(400, 140), "Tap me", 56, Color.White);

        var chime = Rect(canvas, "SoundButton", new Vector2(270, 680), new Vector2(420, 150), Color.FromHex("#5080E0"));
        chime.Add<TapTint>().Normal = Color.FromHex("#5080E0");
        chime.Add<SoundButton>();
        Label(chime, "Label", Vector2.Zero, new Vector2(400, 140), "Chime", 56, Color.White);

        BuildSlider(canvas);
        BuildScrollList(canvas);
        BuildGrid(canvas);
        BuildFills(canvas);

        var arrow = Rect(canvas, "Arrow", new Vector2(-390, -420), new Vector2(192, 128), Color.White);
        arrow.GetComponent<Image>()!.Picture = Pictures.Arrow();
        var mirrored = Rect(canvas, "ArrowMirrored", new Vector2(-150, -420), new Vector2(192, 128), Color.White);
        mirrored.GetComponent<Image>()!.Picture = Pictures.Arrow();
        mirrored.LocalScale = new Vector3(-1, 1, 1);
        var turned = Rect(canvas, "ArrowTurned", new Vector2(-270, -590), new Vector2(192, 128), Color.FromHex("#C0FFC0"));
        turned.GetComponent<Image>()!.Picture = Pictures.Arrow();
        turned.LocalAngle = 30;

        Rect(canvas, "Swatch", new Vector2(400, -620), new Vector2(120, 120), Color.White).Add<RepaintOnTap>();

        var puck = Rect(canvas, "Puck", new Vector2(100, -700), new Vector2(180, 180), PuckColor);
        puck.GetComponent<Image>()!.Picture = Pictures.Disc();
        puck.Add<Draggable>();

        Label(canvas, "Footer", new Vector2(0, -850), new Vector2(1000, 140),
            "Drag the puck, scroll the list, slide the volume. Long lines wrap inside their box.", 40,
            Color.FromHex("#FFF4D0"), outline: 3, wrap: true);

        canvas.Add("Shots").Add<ScreenShot>();
    }

    static void BuildSlider(SceneObject canvas)
    {
        var readout = Label(canvas, "SliderValue", new Vector2(0, 540), new Vector2(800, 70), "", 44, Color.White, align: TextAlign.Left);
        var track = Rect(canvas, "Slider", new Vector2(0, 460), new Vector2(800, 44), Color.FromHex("#101828"));
        var fill = Rect(track, "Fill", Vector2.Zero, new Vector2(800, 44), SliderFillColor);
        var fillImage = fill.GetComponent<Image>()!;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.HitTest = false;
        var handle = Rect(track, "Handle", Vector2.Zero, new Vector2(70, 70), Color.White);
        handle.GetComponent<Image>()!.Picture = Pictures.Disc();
        handle.GetComponent<Image>()!.HitTest = false;
        var slider = track.Add<TrackSlider>();
        slider.Fill = fillImage;
        slider.Handle = handle;
        slider.Readout = readout.GetComponent<TextLabel>();
    }

    static void BuildScrollList(SceneObject canvas)
    {
        var viewport = Rect(canvas, "ScrollView", new Vector2(-270, 90), new Vector2(440, 560), Color.FromHex("#182038"));
        viewport.Add<Clip>();
        var content = viewport.Add("Content");
        const int rows = 10;
        const float rowHeight = 130;
        // Anchored at the viewport's top, growing downwards.
        content.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        content.Pivot = new Vector2(0.5f, 1);
        content.Size = new Vector2(440, rows * rowHeight + 20);
        content.AnchoredPosition = Vector2.Zero;
        for (var i = 0; i < rows; i++)
        {
            var item = Rect(content, $"Item{i + 1}", new Vector2(0, -20 - rowHeight / 2 - i * rowHeight), new Vector2(400, 110), Color.FromHsv(i / 10f, 0.5f, 0.85f));
            var tint = item.Add<TapTint>();
            tint.Normal = Color.FromHsv(i / 10f, 0.5f, 0.85f);
            Label(item, "Label", Vector2.Zero, new Vector2(380, 100), $"Row {i + 1}", 44, Color.FromHex("#202020"));
        }
        viewport.Add<ScrollList>().Content = content;
    }

    static void BuildGrid(SceneObject canvas)
    {
        var grid = canvas.Add("Grid");
        grid.Size = new Vector2(420, 420);
        grid.LocalPosition = new Vector3(270, 170, 0);
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                var cell = Rect(grid, $"Cell{row * 3 + col + 1}", new Vector2(-140 + col * 140, 140 - row * 140), new Vector2(120, 120),
                    Color.FromHsv((row * 3 + col) / 9f, 0.6f, 0.95f));
                cell.LocalAngle = (row * 3 + col) * 10;
            }
    }

    static void BuildFills(SceneObject canvas)
    {
        var bar = Rect(canvas, "FillBar", new Vector2(270, -200), new Vector2(420, 50), Color.FromHex("#40E0A0"));
        var barImage = bar.GetComponent<Image>()!;
        barImage.FillMethod = FillMethod.Horizontal;
        bar.Add<FillCycle>();
        var rising = Rect(canvas, "FillColumn", new Vector2(-270, -280), new Vector2(60, 140), Color.FromHex("#FF8040"));
        rising.GetComponent<Image>()!.FillMethod = FillMethod.Vertical;
        rising.Add<FillCycle>().Period = 2f;
        var clock = Rect(canvas, "FillClock", new Vector2(-110, -280), new Vector2(140, 140), Color.FromHex("#80C0FF"));
        var clockImage = clock.GetComponent<Image>()!;
        clockImage.Picture = Pictures.Disc();
        clockImage.FillMethod = FillMethod.Radial;
        clock.Add<FillCycle>().Period = 4f;
    }

    static SceneObject Rect(SceneObject parent, string name, Vector2 at, Vector2 size, Color color)
    {
        var o = parent.Add(name);
        o.Size = size;
        o.LocalPosition = new Vector3(at, 0);
        o.Add<Image>().Color = color;
        return o;
    }

    static SceneObject Label(SceneObject parent, string name, Vector2 at, Vector2 size, string text, float fontSize, Color color,
        float outline = 0, bool wrap = false, TextAlign align = TextAlign.Center)
    {
        var o = parent.Add(name);
        o.Size = size;
        o.LocalPosition = new Vector3(at, 0);
        var label = o.Add<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.OutlineWidth = outline;
        label.Wrap = wrap;
        label.Align = align;
        return o;
    }
}
