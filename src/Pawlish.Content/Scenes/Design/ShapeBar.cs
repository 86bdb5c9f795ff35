using System.Numerics;
using Pawlish.Content.Art.Design;
using Pawlish.Content.Art.Nails;
using Pawlish.Engine;
using Pawlish.Game.Design;

namespace Pawlish.Content.Scenes.Design;

/// <summary>
/// The bottom bar: two tabs over one horizontal scroll view, whose content is either the row of simple shape
/// buttons or the row of custom ones. Each button's first child is the icon that pulses while it is chosen.
/// </summary>
internal sealed class ShapeBar
{
    /// <summary>High enough that the shape names clear the advert banner along the foot of the screen.</summary>
    const float BarY = -650;

    readonly Button _simpleTab;
    readonly Button _customTab;

    public ShapeBar(SceneObject root, DesignArt art)
    {
        Bar = Ui.Picture(root, "BottomBar", art.BottomBar, new Vector2(0, BarY));
        Bar.Hide();
        Bar.Add(new NamedAnimation("In", AnimationStep.LocalMoveY(BarY, 0.5f).StartingAt(BarY - 600).Eased(Ease.OutBack)) { PlayOnEnable = true });
        Bar.Add(new NamedAnimation("Out", AnimationStep.LocalMoveY(BarY - 620, 0.45f).Eased(Ease.InBack).HideAtEnd()));

        _simpleTab = Ui.Button(Bar, "SimpleTab", art.TabSimple, new Vector2(-190, 215), "Simple", fontSize: 52);
        _customTab = Ui.Button(Bar, "CustomTab", art.TabCustom, new Vector2(190, 215), "Custom", fontSize: 52);

        var view = Bar.Add("Shapes");
        view.Size = new Vector2(1010, 270);
        view.LocalPosition = new Vector3(0, -25, 0);
        view.Add(new Clip());
        // A viewport catches the touches between the buttons, so a drag anywhere in the row scrolls it.
        view.Add(new Image { Color = Color.Clear });
        Scroll = view.Add(new ScrollView { Horizontal = true, Vertical = false });

        SimpleContent = Row(view, "SimpleContent");
        for (var i = 0; i < NailShapes.SimpleCount; i++) Simple.Add(Tile(SimpleContent, i));
        CustomContent = Row(view, "CustomContent");
        for (var i = 0; i < NailShapes.CustomCount; i++) Custom.Add(Tile(CustomContent, NailShapes.Custom(i)));
        CustomContent.Hide();
        Scroll.Content = SimpleContent;
    }

    public SceneObject Bar { get; }

    public ScrollView Scroll { get; }

    public SceneObject SimpleContent { get; }

    public SceneObject CustomContent { get; }

    public List<Image> Simple { get; } = [];

    public List<Image> Custom { get; } = [];

    /// <summary>Binds the tabs and the buttons to the shape chooser.</summary>
    public void Bind(NailShape shape)
    {
        _simpleTab.OnClick.Bind(shape, s => s.Changepat(true));
        _customTab.OnClick.Bind(shape, s => s.Changepat(false));
        _simpleTab.OnClick.AddListener(() => MarkTab(simple: true));
        _customTab.OnClick.AddListener(() => MarkTab(simple: false));
        MarkTab(simple: true);
        for (var i = 0; i < Simple.Count; i++)
        {
            var k = i;
            Simple[i].GetComponent<Button>()!.OnClick.Bind(shape, s => s.SimpleNail(k));
        }
        for (var i = 0; i < Custom.Count; i++)
        {
            var k = i;
            Custom[i].GetComponent<Button>()!.OnClick.Bind(shape, s => s.SP(k));
        }
    }

    /// <summary>The open tab stands full size; the other sits back, smaller and paler.</summary>
    void MarkTab(bool simple)
    {
        foreach (var (tab, open) in new[] { (_simpleTab, simple), (_customTab, !simple) })
        {
            tab.Object.LocalScale = new Vector3(open ? 1f : 0.86f, open ? 1f : 0.86f, 1);
            tab.Object.GetComponent<Image>()!.Color = Color.White.WithAlpha(open ? 1f : 0.7f);
        }
    }

    static SceneObject Row(SceneObject view, string name)
    {
        var row = view.Add(name);
        row.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        row.Pivot = new Vector2(0, 0.5f);
        row.Size = new Vector2(1010, 270);
        row.Add(new RowLayout { Spacing = 14, Padding = new LayoutPadding(24, 24, 0, 34), FitContent = true });
        return row;
    }

    /// <summary>A shape button: the tile, the shape's icon (the child that pulses) and its name under it.</summary>
    static Image Tile(SceneObject row, int shape)
    {
        var art = DesignScene.Art;
        // "Heart tip" is the button "ShapeHeartTip", the name a script taps.
        var words = NailShapes.Name(shape).Split(' ').Select(w => char.ToUpperInvariant(w[0]) + w[1..]);
        var o = row.Add("Shape" + string.Concat(words));
        o.Size = new Vector2(DesignArt.TileSize, DesignArt.TileSize);
        var image = o.Add(new Image { Picture = art.Tile });
        Ui.Picture(o, "Icon", NailShapes.Icon(shape), new Vector2(0, 6), new Vector2(150, 150));
        Ui.Label(o, "Name", NailShapes.Name(shape), new Vector2(0, -DesignArt.TileSize / 2f - 14), new Vector2(230, 44), 32, Ui.Plum);
        // Tinting, not a picture swap, so the chosen tile keeps its selected background while pressed.
        o.Add(new Button { Transition = ButtonTransition.ColorTint });
        return image;
    }
}
