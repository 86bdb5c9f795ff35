using System.Numerics;
using Pawlish.Content.Art;
using Pawlish.Content.Art.Decoration;
using Pawlish.Content.Art.Nails;
using Pawlish.Engine;
using Pawlish.Game;
using Pawlish.Game.Design;
using Pawlish.Game.Design.Undo;
using Pawlish.Game.Flow;
using Pawlish.Game.Interaction;

namespace Pawlish.Content.Scenes.Decoration;

/// <summary>
/// The decoration stage: the shaped nail on its finger is painted, printed and decorated with the tools of
/// the left column, each tool's panel at the bottom; rings and tattoos are worn on the whole paw; after six
/// tools have been used the Done button presents the paw in the photograph set.
/// </summary>
public static class DecorationScene
{
    public const string Name = "DecorationScene";

    /// <summary>The panels in the order of the tool buttons.</summary>
    public static readonly string[] Tools = ["Colours", "Glitter", "Gradients", "Printer", "Stickers", ObjectNames.Stones, "Rings", "Tattoos"];

    /// <summary>
    /// Where the bottom panel sits: its back runs to the screen's foot, and what it holds sits <see cref="PanelRowsY"/>
    /// above its middle, so the lower row of choices clears the advert banner along the foot.
    /// </summary>
    public const float PanelY = -700;

    public const float PanelRowsY = 80;

    static readonly Lazy<DecorationArt> ArtMade = new(() => new DecorationArt());

    /// <summary>The scene's pictures, made once per process and shared by every world.</summary>
    public static DecorationArt Art => ArtMade.Value;

    public static void Build(World world)
    {
        GameWideObjects.Build(world);
        var card = OrderCard.Build(world);
        // The stage clicks as it selects its first panel, in its first frame.
        foreach (var arriving in world.ComponentsOf<SoundsArriving>().ToList()) arriving.Complete();
        var art = Art;
        var manager = world.Single<GameManager>();
        var fur = Math.Clamp(manager?.skin_Color ?? 0, 0, DecorationArt.Furs.Length - 1);
        var shape = Math.Clamp(manager?.Selected_Nail ?? 0, 0, NailShapes.Count - 1);

        var root = Ui.CanvasRoot(world, Name);
        Backdrop.Build(root, art.Room).Name = "Room";
        // Where the cushion lay in the room's picture, centred in the column's work area.
        Ui.Picture(root, "Cushion", art.Cushion, new Vector2(65, 110), new Vector2(DecorationArt.CushionWidth, DecorationArt.CushionHeight));
        var work = new WorkArea(root, art, fur, shape);
        var brush = BrushTool(root, art);
        var printer = PrinterPanel.Build(root, art, work.Print, world.Settings);
        var stage = root.Add("NailDecorate").Add<NailDecorate>();
        var leftbar = ToolColumn(root, art, stage);
        var content = BottomContent(root, art);
        var templates = new ItemTemplates(root, art);
        var topbar = TopBar(root, stage, out var targets);
        var next = DoneButton(root, stage);
        var timer = ItemTemplates.Timer(root, art);
        var ui = PhotoWay.Build(root, work.Hand, targets, [topbar, card.Object]);

        var panels = new SceneObject[Tools.Length];
        panels[3] = printer.Object;
        printer.LeftMenu = stage;
        panels[4] = Items(content, art, Tools[4], art.Stickers, 120, stage, work, templates, timer, next, ItemLocks.Stickers);
        panels[5] = Items(content, art, Tools[5], art.Stones, 100, stage, work, templates, timer, next, []);
        panels[6] = Jewellery(content, art, Tools[6], art.Rings, stage, work.Ring);
        panels[7] = Jewellery(content, art, Tools[7], art.Tattoos, stage, work.Tattoo);
        var draw = PaintSurface(work);
        var brushImage = brush.GetComponent<Image>()!;
        for (var i = 0; i < PaintSets.Length; i++) panels[i] = PaintPanel(content, art, i, stage, draw, brushImage);
        Aids(root, work, stage, panels[1]);
        Guides.Build(root, stage, leftbar, panels, printer, work.PaintPad, draw);
        root.Add("BakeAhead").Add<BakeAhead>().Pictures = [.. ShapePictures(shape)];
        // Made after the stage, so its first run comes after the stage has opened its first panel.
        var first = root.Add("FirstDraw").Add<FirstDraw>();
        first.Parts = [.. panels, work.Hand, brush, work.Ring.Object, work.Tattoo.Object];

        stage.Nail_Shapes = [.. Enumerable.Range(0, NailShapes.Count).Select(NailShapes.Bare)];
        stage.NextNail = [work.Nail];
        stage.UI = ui;
        stage.Next = next.Object;
        stage.Topbar = topbar;
        stage.Finger = work.Finger;
        stage.Nail_Work = work.NailWork;
        stage.Hand = work.Hand;
        stage.Hand_Fingers = work.Slots;
        stage.Left_Buttons = [.. leftbar.Children.Where(c => c.GetComponent<Button>() is not null)];
        stage.Bottom_Menus = [.. panels];
        stage.Content = content;
        stage.Machine = printer.Object;
        stage.Leftbar = leftbar;
        stage.Brush = brush;
        History(root, topbar, stage, panels, draw, printer, work, next);
    }

    /// <summary>
    /// Undo and Redo on the top bar, beside the settings: a paint with its strokes, a print, an item placed or
    /// worked again, a ring or a tattoo are steps. Done ends the history, as leaving the stage does.
    /// </summary>
    static void History(SceneObject root, SceneObject topbar, NailDecorate stage, SceneObject[] panels, DrawTexture draw, TextureMachine printer,
        WorkArea work, Button done)
    {
        var aside = root.Add("SetAside");
        aside.Hide();
        var snapshots = new DecorationSnapshots
        {
            Stage = stage,
            Paints = [.. panels.Select(p => p.GetComponent<PaintNailSelection>()).OfType<PaintNailSelection>()],
            Draw = draw,
            Printer = printer,
            Jewels = [.. panels.Select(p => p.GetComponent<RingTattoo>()).OfType<RingTattoo>()],
            Placed = work.Items,
            Handles = work.Handles,
            Aside = aside,
        };
        var history = UndoBar.Build(topbar, new Vector2(-120, 0), snapshots, draw, strokesJoinPaint: true);
        done.OnClick.Bind(history, h => h.End());
    }

    /// <summary>
    /// What helps the player along: the glitter's twinkle from the first glitter chosen, the paint pad that
    /// takes strokes only on the paint panels, and the line that tells how to move a placed item again.
    /// </summary>
    static void Aids(SceneObject root, WorkArea work, NailDecorate stage, SceneObject glitterPanel)
    {
        var twinkle = work.Twinkle.GetComponent<ParticleEffect>()!;
        foreach (var button in glitterPanel.GetComponentsInChildren<Button>(includeHidden: true))
            button.OnClick.AddListener(() =>
            {
                if (!twinkle.IsPlaying) twinkle.Play();
            });
        var switches = root.Add("PanelSwitches").Add<PanelSwitches>();
        switches.Stage = stage;
        switches.Pad = work.PaintPad.GetComponent<Image>();
        switches.Placed = work.Items;
        // Dark on a white rim: it reads over the pink cushion and over the pale finger alike.
        var hint = Ui.Label(root, "MoveAgainHint", "Hold an item to move it", new Vector2(-95, -392), new Vector2(540, 60), 42, Ui.Plum, 6);
        hint.OutlineColor = Color.White;
        switches.Hint = hint.Object;
        switches.Hint.Hide();
    }

    /// <summary>The brush that shows the chosen paint; it rests right of the nail and comes in with the first paint.</summary>
    static SceneObject BrushTool(SceneObject root, DecorationArt art)
    {
        const float Away = 500;
        var place = root.Add("BrushPlace");
        place.LocalPosition = new Vector3(400, 330, 0);
        var brush = Ui.Picture(place, "Brush", art.Brush(Paints.Colours[0]), new Vector2(Away, 0));
        brush.Hide();
        DecorationMotion.BrushOut(brush, Away);
        return brush;
    }

    static SceneObject ToolColumn(SceneObject root, DecorationArt art, NailDecorate stage)
    {
        var bar = Ui.Picture(root, "Leftbar", art.LeftBar, new Vector2(-450, 150));
        DecorationMotion.Slide(bar, new Vector2(-400, 0));
        for (var i = 0; i < Tools.Length; i++)
        {
            var tool = i;
            var button = Ui.Button(bar, Tools[i] + "Tool", art.ToolButton, new Vector2(0, 480 - i * 137), icon: art.ToolIcons[i]);
            button.Object.Find("Icon")!.Size = new Vector2(96, 96);
            button.OnClick.Bind(stage, s => s.SelectWork(tool));
        }
        return bar;
    }

    static ScrollView BottomContent(SceneObject root, DecorationArt art)
    {
        var o = Ui.Picture(root, "Content", art.Panel, new Vector2(0, PanelY));
        o.GetComponent<Image>()!.HitTest = true;
        var scroll = o.Add<ScrollView>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        DecorationMotion.Slide(o, new Vector2(0, -500), 0.4f);
        return scroll;
    }

    static SceneObject TopBar(SceneObject root, NailDecorate stage, out Targets targets)
    {
        var spine = ContentLibrary.Spine;
        var bar = root.Add("Topbar");
        bar.LocalPosition = new Vector3(0, 870, 0);
        DecorationMotion.Slide(bar, new Vector2(0, 300), 0.4f);
        var counter = CoinCounterView.Build(bar, new Vector2(345, 0));
        (targets, var flow) = ScreenBehaviours.Add(root, counter);
        var home = Ui.Button(bar, "Home", spine.RoundPink, new Vector2(-440, 0), icon: spine.Icon(IconKind.Home), scale: 0.85f);
        // The decorated paw and its photo are the ring's work: Esc and the window's close ask before they drop it.
        var back = flow.GetComponent<BackKey>()!;
        back.Home = home;
        back.WorkInHand = () => true;
        home.OnClick.Bind(stage, s => s.Enablepopup(false));
        var settings = Ui.Button(bar, "Settings", spine.RoundLilac, new Vector2(-280, 0), icon: spine.Icon(IconKind.Settings), scale: 0.85f);
        settings.OnClick.Bind(stage, s => s.Enablepopup(true));
        return bar;
    }

    /// <summary>
    /// The stage's Next, shown after six tools: it finishes the work, every placed item (on the nail and on each
    /// finger of the paw) sparkles and is fixed in place, and a second of presentation later the stage takes no
    /// more changes.
    /// </summary>
    static Button DoneButton(SceneObject root, NailDecorate stage)
    {
        var spine = ContentLibrary.Spine;
        var next = Ui.Button(root, "Next", spine.PillMint, new Vector2(330, -370), "Done", spine.Tick, scale: 0.8f);
        Ui.Pulse(next.Object, 1.06f, 0.6f);
        next.OnClick.Bind(stage, s => s.Work_Done());
        next.OnClick.Bind(stage, s => s.checkAnim(false));
        next.OnClick.AddListener(() =>
        {
            foreach (var item in next.World.ComponentsOf<Delparticles>().Where(d => d.isAttach).ToList()) item.DelPart();
            next.Object.Hide();
        });
        return next;
    }

    /// <summary>The paints of panels 0, 1 and 2.</summary>
    static readonly NailPaint[][] PaintSets = [Paints.Colours, Paints.Glitters, Paints.Gradients];

    /// <summary>The pictures shared by every shape, for the splash to bake: the scene's art, every brush and paint button, the printer's pages.</summary>
    public static IEnumerable<Picture> Pictures =>
        Art.All.Concat(Guides.Art.All).Concat(PaintSets.SelectMany(set => set.SelectMany(p => new[] { Art.Brush(p), Art.Swatch(p) }))).Concat(PrinterPanel.PagePictures);

    /// <summary>The pictures of one nail shape: the nail in every paint and every printed page.</summary>
    public static IEnumerable<Picture> ShapePictures(int shape) =>
        PaintSets.SelectMany(set => set.Select(p => NailShapes.Painted(shape, p)))
            .Concat(Enumerable.Range(0, PrinterPanel.Pages).Select(page => NailShapes.Texture(shape, page)));

    /// <summary>The paint surface over the bare nail; it waits for the first paint to be chosen.</summary>
    static DrawTexture PaintSurface(WorkArea work)
    {
        var draw = work.PaintPad.Add<DrawTexture>();
        draw.TargetImage = work.Surface;
        draw.Init_on_Start = false;
        return draw;
    }

    static SceneObject PaintPanel(ScrollView content, DecorationArt art, int index, NailDecorate stage, DrawTexture draw, Image brush)
    {
        var paints = PaintSets[index];
        var panel = new ChoicePanel(content.Object, art, Tools[index], [.. paints.Select(p => art.Swatch(p))], 110);
        var chooser = panel.Panel.Add<PaintNailSelection>();
        chooser.BrushTool = brush;
        chooser.Nail = stage;
        chooser.Draw = draw;
        chooser.Buttons = panel.Images;
        chooser.Button_Sp = [art.ChoiceSelected, art.ChoiceNormal];
        chooser.All_Nails = [.. Enumerable.Range(0, NailShapes.Count).Select(shape => new NailsShape
        {
            tool_sp = [.. paints.Select(art.Brush)],
            nail_solors_sp = [.. paints.Select(p => NailShapes.Painted(shape, p))],
        })];
        for (var i = 0; i < paints.Length; i++)
        {
            var paint = i;
            switch (index)
            {
                case 0:
                    panel.Buttons[i].OnClick.Bind(chooser, c => c.ChangeColor(paint));
                    break;
                case 1:
                    panel.Buttons[i].OnClick.Bind(chooser, c => c.ChangeGlitter(paint));
                    break;
                default:
                    panel.Buttons[i].OnClick.Bind(chooser, c => c.ChangeGradient(paint));
                    break;
            }
        }
        return panel.Panel;
    }

    static SceneObject Items(ScrollView content, DecorationArt art, string name, IReadOnlyList<Picture> items, float face, NailDecorate stage,
        WorkArea work, ItemTemplates templates, Image timer, Button done, (int Sticker, int Item, int Price)[] locked)
    {
        var panel = new ChoicePanel(content.Object, art, name, items, face);
        var chooser = panel.Panel.Add<InstantiateObject>();
        chooser.Nail = stage;
        chooser.ImageInstantiatePoint = work.NewItems;
        chooser.DragInstantiatePoint = work.Handles;
        chooser.DonePoint = work.Items;
        chooser.ItemRoom = work.ItemRoom;
        chooser.Drag = templates.Handle;
        chooser.StickerStone = templates.Picture;
        chooser.Item_Sp = [.. items];
        chooser.Timer = timer;
        chooser.Buttons = panel.Images;
        chooser.def_sp = art.ChoiceNormal;
        chooser.Select_sp = art.ChoiceSelected;
        chooser.Done = done;
        for (var i = 0; i < items.Count; i++)
        {
            var item = i;
            var lockedAt = Array.FindIndex(locked, l => l.Sticker == i);
            if (lockedAt < 0)
            {
                panel.Buttons[i].OnClick.Bind(chooser, c => c.SelectItem(item));
                continue;
            }
            var purchase = panel.Lock(art, i, locked[lockedAt].Item, locked[lockedAt].Price);
            purchase.perform_Function.Bind(chooser, c => c.SelectItem(item));
        }
        return panel.Panel;
    }

    static SceneObject Jewellery(ScrollView content, DecorationArt art, string name, IReadOnlyList<Picture> pictures, NailDecorate stage, Image worn)
    {
        var panel = new ChoicePanel(content.Object, art, name, pictures, 120);
        worn.Object.Hide();
        var chooser = panel.Panel.Add<RingTattoo>();
        chooser.Nail = stage;
        chooser.convertImage = worn;
        chooser.Image_sp = [.. pictures];
        chooser.Buttons = panel.Images;
        chooser.def_sp = art.ChoiceNormal;
        chooser.Select_sp = art.ChoiceSelected;
        for (var i = 0; i < pictures.Count; i++)
        {
            var choice = i;
            panel.Buttons[i].OnClick.Bind(chooser, c => c.Change_sp(choice));
        }
        return panel.Panel;
    }
}
