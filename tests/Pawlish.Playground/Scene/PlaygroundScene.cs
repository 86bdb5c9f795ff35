/*
 * Builds the playground's object tree under a single "Canvas" object. Build makes the canvas,
 * fills in the small items itself and calls one builder for each larger section, and these lean on
 * Rect, Label and ButtonRect for the common parts. Behaviour comes from components placed on the
 * objects and from button or slider events bound to them. Object names matter beyond display:
 * AddMusic finds "Canvas" by name, and the tour aims at paths such as "Canvas/TapButton" and
 * "Canvas/Next". Build must therefore run before AddMusic or the tour.
 */
using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Playground;

/// <summary>
/// One screen with every kind of thing the window draws and the player touches: buttons, a slider, a
/// clipped scroll list of buttons, a page list, a grid, texts with outlines, a draggable puck, particles,
/// fill bars and pictures. Canvas units, 1080 × 1920 reference, origin in the middle.
/// </summary>
public static class PlaygroundScene
{
    public static readonly Color Background = Color.FromHex("#25304A");

    public static void Build(World world)
    {
        var canvas = new SceneObject(world, "Canvas");
        canvas.Add<Canvas>();

        // Position and size are zero because Stretch then fits the object to its parent.
        var background = Rect(canvas, "Background", Vector2.Zero, Vector2.Zero, Background);
        background.Stretch();
        // The backdrop covers the whole canvas, so it is kept out of hit tests and cannot take
        // presses meant for something else.
        background.GetComponent<Image>()!.HitTest = false;

        Label(canvas, "Title", new Vector2(0, 860), new Vector2(1000, 120), "Playground", 84, Color.White, outline: 6);

        // ButtonRect returns the Button, not its object, so the counter is added through
        // tap.Object. It has to share that object with the Image, because TapCounter recolours the
        // Image it finds beside itself.
        var tap = ButtonRect(canvas, "TapButton", new Vector2(-270, 700), new Vector2(420, 140), Color.FromHex("#E0607E"), "Tap me");
        var counter = tap.Object.Add<TapCounter>();
        tap.OnClick.Bind(counter, c => c.Tap());

        var chime = ButtonRect(canvas, "SoundButton", new Vector2(270, 700), new Vector2(420, 140), Color.FromHex("#5080E0"), "Chime");
        // ChimePlayer looks for the AudioChannel on its own object. Without this one, Ring would
        // still log "chime" but play nothing.
        chime.Object.Add<AudioChannel>();
        var player = chime.Object.Add<ChimePlayer>();
        chime.OnClick.Bind(player, p => p.Ring());

        BuildSlider(canvas);
        BuildScrollList(canvas);
        BuildGrid(canvas);
        BuildPages(canvas);
        BuildFills(canvas);
        BuildPictures(canvas);

        var puck = Rect(canvas, "Puck", new Vector2(100, -700), new Vector2(180, 180), Color.FromHex("#F040F0"));
        puck.GetComponent<Image>()!.Picture = Pictures.Disc();
        puck.Add<Draggable>();

        BuildSparks(canvas);

        Label(canvas, "Footer", new Vector2(0, -860), new Vector2(1000, 130),
            "Drag the puck, scroll the list, slide the volume. Long lines wrap inside their box.", 40,
            Color.FromHex("#FFF4D0"), outline: 3, wrap: true);

        canvas.Add("Shots").Add<CornerShot>();
        canvas.Add("Keys").Add<KeyEcho>();
    }

    /// <summary>Adds a looping chord on a music channel that starts as soon as it is shown.</summary>
    public static void AddMusic(World world)
    {
        // Build makes the canvas, so it must have run on this world first, as the "Music" scene
        // does. The result is used without a null check.
        var music = world.Find("Canvas")!.Add("Music");
        music.Add(new AudioChannel { Clip = Tones.Pad(), Loop = true, Volume = 0.8f, PlayOnStart = true });
    }

    static void BuildSlider(SceneObject canvas)
    {
        // The starting text copies the form ValueReadout writes, caption included, because the
        // label shows it until the slider first reports a change. At 0.75 it becomes "Volume 75%".
        // The box is as wide as the track, so left-aligned text starts above the track's left end.
        var readout = Label(canvas, "SliderValue", new Vector2(0, 570), new Vector2(800, 70), "Volume 0%", 44, Color.White, align: TextAlign.Left);
        var track = Rect(canvas, "Slider", new Vector2(0, 500), new Vector2(800, 44), Color.FromHex("#101828"));
        var fill = Rect(track, "Fill", Vector2.Zero, Vector2.Zero, Color.FromHex("#FFC830"));
        fill.Stretch();
        // A press on the coloured part should land on the track, which carries the Slider.
        fill.GetComponent<Image>()!.HitTest = false;
        // At 70 units against the track's 44, the handle stands out by 13 above and below.
        var handle = Rect(track, "Handle", Vector2.Zero, new Vector2(70, 70), Color.White);
        handle.GetComponent<Image>()!.Picture = Pictures.Disc();
        // Fill and handle are made first because the slider is given both when it is created.
        var slider = track.Add(new Slider { FillRect = fill, HandleRect = handle });
        var shown = readout.Add<ValueReadout>();
        slider.OnValueChanged.Bind(shown, (r, v) => r.Show(v));
    }

    static void BuildScrollList(SceneObject canvas)
    {
        var viewport = Rect(canvas, "ScrollView", new Vector2(-270, 170), new Vector2(440, 420), Color.FromHex("#182038"));
        var scroll = viewport.Add<ScrollView>();
        var content = viewport.Add("Content");
        // Anchored at the viewport's top, growing downwards as the row lays its buttons out.
        content.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        content.Pivot = new Vector2(0.5f, 1);
        // The height of 10 is only a start, since FitContent sizes the content to its rows: 10 ×
        // 110 for buttons, 9 × 20 for gaps and 40 for padding make 1320. The viewport is 420 high,
        // which leaves 900 to scroll. Across, 440 less 40 of padding is exactly a button's 400.
        content.Size = new Vector2(440, 10);
        content.Add(new RowLayout { Direction = RowDirection.Vertical, Spacing = 20, FitContent = true, Padding = new LayoutPadding(20, 20, 20, 20) });
        for (var i = 0; i < 10; i++)
        {
            // The position is zero because the layout places each row. The hue runs from 0 to 0.9
            // and stops short of 1, which would repeat the first row's red.
            var row = ButtonRect(content, $"Item{i + 1}", Vector2.Zero, new Vector2(400, 110), Color.FromHsv(i / 10f, 0.5f, 0.85f), $"Row {i + 1}", Color.FromHex("#202020"));
            // Each row has its own counter, so a tap counts for that row and recolours it alone.
            var count = row.Object.Add<TapCounter>();
            row.OnClick.Bind(count, c => c.Tap());
        }
        scroll.Content = content;
    }

    static void BuildGrid(SceneObject canvas)
    {
        var grid = canvas.Add("Grid");
        grid.Size = new Vector2(420, 420);
        grid.LocalPosition = new Vector3(270, 170, 0);
        // Three cells and two gaps take 3 × 120 + 2 × 20 = 400, which fits the grid's 420 in both
        // directions, as nine cells in three columns make three rows.
        grid.Add(new GridLayout { CellSize = new Vector2(120, 120), Spacing = new Vector2(20, 20), Columns = 3 });
        for (var i = 0; i < 9; i++)
        {
            var cell = Rect(grid, $"Cell{i + 1}", Vector2.Zero, new Vector2(120, 120), Color.FromHsv(i / 9f, 0.6f, 0.95f));
            Label(cell, "Number", Vector2.Zero, new Vector2(120, 120), $"{i + 1}", 56, Color.White, outline: 4);
        }
    }

    static void BuildPages(SceneObject canvas)
    {
        var view = Rect(canvas, "Pages", new Vector2(0, -140), new Vector2(600, 180), Color.FromHex("#182038"));
        var scroll = view.Add<ScrollView>();
        var content = view.Add("Content");
        // Pivot and anchors both sit on the left edge, so the content grows to the right from the
        // view's left side as pages are laid out.
        content.Pivot = new Vector2(0, 0.5f);
        content.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        content.Size = new Vector2(10, 180);
        content.Add(new RowLayout { FitContent = true });
        string[] colours = ["#E06060", "#60C060", "#6080E0", "#E0C060"];
        // The array sets the number of pages, and another colour adds another page. Each is 600 ×
        // 180, the same as the view, so one page fills it.
        for (var i = 0; i < colours.Length; i++)
        {
            var page = Rect(content, $"Page{i + 1}", Vector2.Zero, new Vector2(600, 180), Color.FromHex(colours[i]));
            // Pages stay out of hit tests so that a drag begun on one reaches the view, which
            // holds the ScrollView.
            page.GetComponent<Image>()!.HitTest = false;
            Label(page, "Label", Vector2.Zero, new Vector2(600, 180), $"Page {i + 1}", 64, Color.White, outline: 4);
        }
        scroll.Content = content;
        // Both buttons hang on the canvas rather than in the view, because they lie beyond its
        // edges: the view ends at 300 and "Next" starts at 410 - 80 = 330.
        var previous = ButtonRect(canvas, "Previous", new Vector2(-410, -140), new Vector2(160, 160), Color.FromHex("#F0B040"), "<");
        var next = ButtonRect(canvas, "Next", new Vector2(410, -140), new Vector2(160, 160), Color.FromHex("#F0B040"), ">");
        next.PressedColor = previous.PressedColor = new Color(0.5f, 0.5f, 0.5f);
        // PageList goes on the object that has the ScrollView, once its content and both buttons
        // exist.
        view.Add(new PageList { NextButton = next, PreviousButton = previous });
    }

    /// <summary>
    /// FillCycle writes FillAmount on each frame, so no starting amount is set here. The bar keeps
    /// the default period of 3, the column takes 2 and the clock 4, so they drift apart and meet at
    /// empty again every 12.
    /// </summary>
    static void BuildFills(SceneObject canvas)
    {
        var bar = Rect(canvas, "FillBar", new Vector2(270, -330), new Vector2(420, 50), Color.FromHex("#40E0A0"));
        bar.GetComponent<Image>()!.FillMethod = FillMethod.Horizontal;
        bar.Add<FillCycle>();
        var rising = Rect(canvas, "FillColumn", new Vector2(-400, -330), new Vector2(60, 140), Color.FromHex("#FF8040"));
        rising.GetComponent<Image>()!.FillMethod = FillMethod.Vertical;
        rising.Add<FillCycle>().Period = 2f;
        var clock = Rect(canvas, "FillClock", new Vector2(-250, -330), new Vector2(140, 140), Color.FromHex("#80C0FF"));
        var clockImage = clock.GetComponent<Image>()!;
        clockImage.Picture = Pictures.Disc();
        clockImage.FillMethod = FillMethod.Radial;
        clock.Add<FillCycle>().Period = 4f;
    }

    static void BuildPictures(SceneObject canvas)
    {
        var arrow = Rect(canvas, "Arrow", new Vector2(-400, -520), new Vector2(192, 128), Color.White);
        arrow.GetComponent<Image>()!.Picture = Pictures.Arrow();
        var mirrored = Rect(canvas, "ArrowMirrored", new Vector2(-170, -520), new Vector2(192, 128), Color.White);
        mirrored.GetComponent<Image>()!.Picture = Pictures.Arrow();
        // A negative X scale mirrors the same picture, so this arrow points left.
        mirrored.LocalScale = new Vector3(-1, 1, 1);
        var turned = Rect(canvas, "ArrowTurned", new Vector2(-330, -710), new Vector2(192, 128), Color.FromHex("#C0FFC0"));
        turned.GetComponent<Image>()!.Picture = Pictures.Arrow();
        turned.LocalAngle = 30;
        // RepaintOnTap puts its own texture into the Image as it is created, so Rect must add the
        // Image first. White leaves the palette's colours untinted.
        Rect(canvas, "Swatch", new Vector2(100, -520), new Vector2(120, 120), Color.White).Add<RepaintOnTap>();
    }

    /// <summary>
    /// Speed, gravity and lifetime belong together: 230 / 290 is about 0.8 and 350 / 290 about 1.2,
    /// the ends of the lifetime range, so sparks die near the top of their climb. Change one and
    /// the others need to follow.
    /// </summary>
    static void BuildSparks(SceneObject canvas)
    {
        var sparks = canvas.Add("Sparks");
        sparks.LocalPosition = new Vector3(-110, -780, 0);
        // On a canvas the effect's sizes and speeds are in canvas units (they scale with the object).
        sparks.Add(new ParticleEffect
        {
            Looping = true,
            Rate = 40,
            Lifetime = new ValueRange(0.8f, 1.2f),
            StartSpeed = new ValueRange(230f, 350f),
            Direction = 90,
            SpreadAngle = 30,
            Gravity = new Vector2(0, -290f),
            StartSize = new ValueRange(16f, 30f),
            SizeOverLife = LifeCurve.Linear(1f, 0.3f),
            StartColor = Color.FromHex("#FFE070"),
            ColorOverLife = LifeGradient.FadeOut(Color.FromHex("#FFE070")),
            Picture = Pictures.Disc(32),
            Seed = 11,
        });
    }

    static Button ButtonRect(SceneObject parent, string name, Vector2 at, Vector2 size, Color color, string text, Color? textColor = null)
    {
        var o = Rect(parent, name, at, size, color);
        // The label is 20 smaller than the button each way, leaving a margin of 10 per side: a 420
        // × 140 button gets a 400 × 120 text box.
        Label(o, "Label", Vector2.Zero, size - new Vector2(20, 20), text, 56, textColor ?? Color.White);
        return o.Add<Button>();
    }

    /// <summary>
    /// The position is relative to the parent. An Image is added every time, which is why callers
    /// can use GetComponent&lt;Image&gt;()! on the result.
    /// </summary>
    static SceneObject Rect(SceneObject parent, string name, Vector2 at, Vector2 size, Color color)
    {
        var o = parent.Add(name);
        o.Size = size;
        o.LocalPosition = new Vector3(at, 0);
        o.Add<Image>().Color = color;
        return o;
    }

    /// <summary>
    /// Returns the object rather than the TextLabel, so a caller can add components beside the
    /// text, as BuildSlider does with ValueReadout. The size is the box in which the text is
    /// aligned and wrapped.
    /// </summary>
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
