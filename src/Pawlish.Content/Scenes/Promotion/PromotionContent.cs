using System.Numerics;
using Pawlish.Content.Art;
using Pawlish.Engine;
using Pawlish.Game.Flow;
using Pawlish.Game.Promotion;

namespace Pawlish.Content.Scenes.Promotion;

/// <summary>
/// Builds the cross-promotion layer that every scene carries: its own canvas root with the <see cref="CP_Manager"/>,
/// the hidden panel (dimmed backdrop, card, scrolling tile grid with its hidden tile template) and the skip
/// button that the manager shows a second after the panel.
/// </summary>
public static class PromotionContent
{
    /// <summary>Above the scenes' canvases, so the panel covers the play it interrupts.</summary>
    public const int SortOrder = 40;

    static readonly Color Plum = Color.FromBytes(0x5A, 0x27, 0x4D);

    static readonly Lazy<PromotionArt> SharedArt = new(() => new PromotionArt());

    /// <summary>The promotion pictures, drawn on first use and shared by every scene's copy.</summary>
    public static PromotionArt Art => SharedArt.Value;

    /// <summary>
    /// Creates the layer as a root of <paramref name="world"/> and returns the object carrying the manager. The
    /// promotion addresses come from the base address the game was started with (<see cref="AppOptions.PromoUrl"/>).
    /// </summary>
    public static SceneObject Build(World world)
    {
        var art = Art;
        var root = new SceneObject(world, nameof(CP_Manager));
        var canvas = root.Add(new Canvas { SortOrder = SortOrder, Match = 0 });
        root.Add<CanvasAdjust>();

        var panel = root.Add("CP_Panel");
        panel.Stretch();
        panel.Add(new Image { Color = Plum.WithAlpha(0.7f) });
        panel.Add(new NamedAnimation("In", AnimationStep.Fade(0.7f, 0.25f).StartingAt(0f)) { PlayOnEnable = true });

        var card = panel.Add("Card");
        card.Size = new Vector2(PromotionArt.CardWidth, PromotionArt.CardHeight);
        card.AnchoredPosition = new Vector2(0, 90);
        card.Add(new Image { Picture = art.Card });
        card.Add(new NamedAnimation("In", AnimationStep.Scale(1f, 0.4f).StartingAt(0.8f).Eased(Ease.OutBack)) { PlayOnEnable = true });
        Label(card, "Title", "More Games", 96, new Vector2(0, 565), Color.White, outline: 10);
        Label(card, "Subtitle", "Games made by our friends", 46, new Vector2(0, 395), Plum, outline: 0);

        var view = card.Add("TileView");
        view.Size = new Vector2(860, 920);
        view.AnchoredPosition = new Vector2(0, -110);
        view.Add(new Clip());
        var scroll = view.Add(new ScrollView { Vertical = true, Horizontal = false });

        var tiles = view.Add("Tiles");
        tiles.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        tiles.Pivot = new Vector2(0.5f, 1);
        tiles.Size = new Vector2(800, 920);
        tiles.Add(new GridLayout
        {
            CellSize = new Vector2(PromotionArt.TileSize),
            Spacing = new Vector2(40, 40),
            Columns = 2,
            Padding = new LayoutPadding(0, 0, 20, 20),
            FitHeight = true,
        });
        scroll.Content = tiles;
        var template = TileTemplate(tiles, art);

        var skip = panel.Add("Skip");
        skip.Size = new Vector2(420, 150);
        skip.AnchoredPosition = new Vector2(0, -790);
        skip.Add(new Image { Picture = art.Skip.Normal });
        var skipButton = skip.Add(new Button { Transition = ButtonTransition.PictureSwap, PressedPicture = art.Skip.Pressed, DisabledPicture = art.Skip.Greyed });
        Label(skip, "Label", "Skip", 64, new Vector2(0, 8), Color.White, outline: 7);
        skip.Add(new NamedAnimation("In", AnimationStep.Scale(1f, 0.3f).StartingAt(0.6f).Eased(Ease.OutBack)) { PlayOnEnable = true });
        skip.Hide();

        var manager = root.Add(new CP_Manager
        {
            canv = canvas,
            CP_Panel = panel,
            CP_Prefeb = template,
            CP_Parent = tiles,
            Skip_it = skip,
        });
        var addresses = PromotionAddresses.From(world.Services.TryGet<AppOptions>()?.PromoUrl ?? PromotionAddresses.DefaultBase);
        manager.CPCalling = addresses.Calling;
        manager.Max_CP = addresses.Count;
        manager.CP_Image = addresses.FirstPicture;
        manager.CP_Link = addresses.FirstLink;
        skipButton.OnClick.Bind(manager, m => m.Skip_CP());
        panel.Hide();
        return root;
    }

    /// <summary>The hidden tile every loaded promotion is cloned from: a white frame, the picture inside, a button.</summary>
    static LoadCp TileTemplate(SceneObject parent, PromotionArt art)
    {
        var tile = parent.Add(nameof(LoadCp));
        tile.Size = new Vector2(PromotionArt.TileSize);
        tile.Add(new Image { Picture = art.TileFrame });
        var button = tile.Add(new Button());
        var picture = tile.Add("Picture");
        picture.Size = new Vector2(PromotionArt.TileSize - 56);
        picture.AnchoredPosition = new Vector2(0, 6);
        var display = picture.Add(new Image { HitTest = false, PreserveAspect = true });
        var behaviour = tile.Add(new LoadCp { Display = display, Click = button });
        tile.Hide();
        return behaviour;
    }

    static void Label(SceneObject parent, string name, string text, float size, Vector2 position, Color colour, float outline)
    {
        var o = parent.Add(name);
        o.Size = new Vector2(parent.Size.X - 60, size * 1.5f);
        o.AnchoredPosition = position;
        o.Add(new TextLabel { Text = text, FontSize = size, Color = colour, OutlineWidth = outline, OutlineColor = Plum });
    }
}
