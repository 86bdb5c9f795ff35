/*
 * Builds the album screen's whole object tree in one pass and leaves its running to the behaviours
 * it attaches. Build creates the main canvas, then the one-by-one panel, the hidden grid panel,
 * the layer for a picked picture and the picker's layer, each in a helper that returns what Build
 * still has to wire. AlbumViews is the meeting point: it is created first, because the helpers
 * bind buttons and cells to it, and its fields are filled in as the parts appear. The button
 * sounds come last, when the buttons and cell templates exist.
 */
using System.Numerics;
using Pawlish.Content.Art;
using Pawlish.Content.Art.Photo;
using Pawlish.Content.Scenes.Photo;
using Pawlish.Engine;
using Pawlish.Game.Customers.Photo;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Scenes.Album;

/// <summary>
/// The album from the main menu: the saved photos one at a time with arrows, or all of them as a scrolled
/// grid (newest first), "Pick a picture" from the pictures folder through the in-game picker, a button that
/// opens the album's folder in the file manager, and Back.
/// </summary>
public static class AlbumScene
{
    public const string Name = "Album";

    public static void Build(World world)
    {
        GameWideObjects.Build(world);
        var spine = ContentLibrary.Spine;
        var art = PhotoSet.Art;
        var root = Ui.CanvasRoot(world, Name);
        var backdrop = Ui.Picture(root, "Backdrop", art.Backgrounds[4], Vector2.Zero);
        backdrop.Stretch();
        var ribbon = Ui.Picture(root, "Ribbon", spine.TitleRibbon, new Vector2(0, 790), new Vector2(640, 143));
        Ui.Title(ribbon, "Title", "Album", new Vector2(0, 12), 66, 560);
        var counter = CoinCounterView.Build(root, new Vector2(345, 880));
        var (targets, flow) = ScreenBehaviours.Add(root, counter);
        var back = Ui.Button(root, "Back", spine.RoundLilac, new Vector2(-440, 870), icon: spine.Icon(IconKind.Home));
        back.OnClick.Bind(flow, g => g.GOBack());
        root.Add<Permissions>();

        // Sits on an object of its own, not on a panel, so its per-frame work goes on whichever of
        // the two panels is hidden.
        var views = root.Add("AlbumViews").Add<AlbumViews>();
        var singleTab = Ui.Button(root, "OneByOne", spine.PillMint, new Vector2(-230, 630), "One by one", art.Icon(PhotoIcon.Single), 0.78f, 50);
        singleTab.OnClick.Bind(views, v => v.ShowSingle());
        var gridTab = Ui.Button(root, "GridView", spine.PillButter, new Vector2(230, 630), "Grid", art.Icon(PhotoIcon.Grid), 0.78f, 50);
        gridTab.OnClick.Bind(views, v => v.ShowGrid());

        // This panel is left shown and the grid hides itself, so the screen opens one by one.
        var single = SingleView(root, art, spine);
        var grid = GridView(root, art, views);
        // The panel is the very object that carries the AlbumImages, so showing it enables that
        // component, which then lists the album again.
        views.SinglePanel = single.Object;
        views.GridPanel = grid.Object;
        // AlbumViews.Open finds a tapped file's index in Grid's list and hands it to Single, so
        // both must list the album in the same order.
        views.Single = single;
        views.Grid = grid;
        // Between the photo's mat and the buttons, which stand clear of the advert banner along the foot.
        views.Place = Ui.Label(root, "Place", "", new Vector2(0, -615), new Vector2(400, 70), 52, Ui.White, 5);
        var empty = Ui.Picture(root, "EmptyNote", spine.MessagePanel, new Vector2(0, 0), new Vector2(820, 580));
        Ui.Title(empty, "Title", "No photos yet", new Vector2(0, 150), 64, 700);
        Ui.Label(empty, "Text", "Finish a paw and tap the camera: your photos will wait for you here.", new Vector2(0, -40), new Vector2(680, 260), 44, Ui.Plum)
            .Wrap = true;
        // Hidden until AlbumViews has counted the files; from then on its OnFrame sets this each
        // frame.
        empty.Hide();
        views.EmptyNote = empty;

        var camera = root.Add("Camera").Add<TakeScreenshot>();
        camera.GameName = PhotoSet.AlbumName;
        camera.ScreenShotName = PhotoSet.FilePrefix;
        // The signal has to exist before the listener below is added to it.
        camera.onLoadFailed = new Signal<string>();
        // The game-wide notice of this scene's first frame: a copy built with the scene goes, the kept one stays.
        camera.onLoadFailed.AddListener(reason => world.ComponentsOf<Notices>().FirstOrDefault(n => !n.IsRemoved)?.PictureFailed(reason));
        var pick = Ui.Button(root, "Pick", spine.PillPink, new Vector2(-245, -735), "Pick a picture", art.Icon(PhotoIcon.Pick), 1f, 44);
        pick.OnClick.Bind(camera, c => c.GetFromGaller());
        var open = Ui.Button(root, "OpenFolder", spine.PillLilac, new Vector2(245, -735), "Open folder", art.Icon(PhotoIcon.Folder), 1f, 46);
        // The gallery is looked up at the tap, and without one the tap does nothing. The album
        // name must match the camera's GameName above.
        open.OnClick.AddListener(() => world.Services.TryGet<IGallery>()?.OpenAlbumFolder(PhotoSet.AlbumName));

        var picked = PickedView(root, art, spine, camera, views);
        views.Picker = Picker(world, art, spine);
        // AlbumViews switches this key off while the picker or a picked picture is up, so that Esc
        // closes the overlay and does not also leave the screen.
        views.Back = flow.GetComponent<BackKey>();
        // Every button of the screen clicks as the menu's do, the cell templates' too, so their clones click.
        foreach (var layer in new[] { root, picked, views.Picker.Object })
            foreach (var button in layer.GetComponentsInChildren<Button>(includeHidden: true))
                button.OnClick.Bind(targets, t => t.PlayBtnSound());
    }

    /// <summary>
    /// Builds the mat, the photo on it and the two arrows, which step the same AlbumImages that
    /// draws into the photo's image.
    /// </summary>
    static AlbumImages SingleView(SceneObject root, PhotoArt art, SpineArt spine)
    {
        var panel = root.Add("Single");
        panel.Stretch();
        var mat = Ui.Picture(panel, "Mat", art.Mat, new Vector2(0, -10), new Vector2(760, 1130));
        var photo = mat.Add("Photo");
        // Against the 760 by 1130 mat this leaves 40 at each side; with the shift of 8 upwards, 37
        // above and 53 below.
        photo.Size = new Vector2(680, 1040);
        photo.LocalPosition = new Vector3(0, 8, 0);
        var image = photo.Add<Image>();
        // Photos of other shapes are fitted inside the box, not stretched to it.
        image.PreserveAspect = true;
        image.HitTest = false;
        image.Color = Color.White;
        var album = panel.Add<AlbumImages>();
        album.isOneByOne = true;
        album.ScreenImg = image;
        var left = Ui.Button(panel, "Previous", spine.RoundPink, new Vector2(-455, -10), icon: art.Icon(PhotoIcon.Left), scale: 0.8f);
        left.OnClick.Bind(album, a => a.previous());
        var right = Ui.Button(panel, "Next", spine.RoundPink, new Vector2(455, -10), icon: art.Icon(PhotoIcon.Right), scale: 0.8f);
        right.OnClick.Bind(album, a => a.Next());
        return album;
    }

    static AlbumImages GridView(SceneObject root, PhotoArt art, AlbumViews views)
    {
        var panel = root.Add("Grid");
        panel.Stretch();
        // Hidden from the start: its album lists and fills the grid when the Grid tab first shows it.
        panel.Hide();
        var viewport = panel.Add("Viewport");
        // Wide enough for two of the large cells a screen of 1001 pixels or more asks for (0.45 of its width each).
        viewport.Size = new Vector2(1040, 1130);
        viewport.LocalPosition = new Vector3(0, -10, 0);
        // Gives the viewport a surface of its own to touch, so a drag can also start in the gaps
        // between cells.
        var catcher = viewport.Add<Image>();
        catcher.Color = Color.White.WithAlpha(0.35f);
        // At this cell size three columns fit: 12 + 3 × 300 + 2 × 16 + 12 = 956 of the 1040; a
        // fourth would need 1272.
        var (scroll, pictures, layout) = ScrollingGrid(viewport, "Pictures", new Vector2(300, 420), new Vector2(16, 24), new LayoutPadding(12, 12, 24, 24));
        var thumbnails = pictures.Add<ThumbnailGrid>();
        thumbnails.Viewport = viewport;
        thumbnails.ThumbnailWidth = 320;
        thumbnails.ThumbnailHeight = 460;

        var template = Ui.Picture(panel, "CellTemplate", art.Cell, Vector2.Zero, new Vector2(300, 420));
        var thumb = template.Add("Thumb");
        thumb.Stretch();
        // Relative to the stretched parent: 300 - 28 by 420 - 40 gives 272 by 380, and the slot
        // grows along if the cell is made larger.
        thumb.SizeDelta = new Vector2(-28, -40);
        thumb.AnchoredPosition = new Vector2(0, 6);
        var thumbImage = thumb.Add<Image>();
        thumbImage.HitTest = false;
        // The card takes the tap for its button, as the thumbnail above it lets touches through.
        template.GetComponent<Image>()!.HitTest = true;
        var cell = template.Add<AlbumCell>();
        cell.Views = views;
        template.Add<Button>().OnClick.Bind(cell, c => c.Open());
        template.Hide();

        // These fields must be set before the panel is first shown, because being enabled is what
        // makes the component fill Parent with cells made from the template.
        var album = panel.Add<AlbumImages>();
        album.isOneByOne = false;
        album.ImgCreatePrefeb = template;
        album.Parent = pictures;
        return album;
    }

    /// <summary>A picture picked from the gallery, over the album on a dimmed backing, with its close button.</summary>
    static SceneObject PickedView(SceneObject root, PhotoArt art, SpineArt spine, TakeScreenshot camera, AlbumViews views)
    {
        var layer = Ui.CanvasRoot(root.World, "PickedLayer", 20);
        // A sibling of the picture, not its parent: closing hides just the picture, and
        // AlbumViews.OnFrame then hides the backing to match.
        var backing = layer.Add("Backing");
        backing.Stretch();
        Ui.Cover(backing, "Dim", Ui.Plum.WithAlpha(0.6f), catchesTouches: true);
        Ui.Picture(backing, "Mat", art.Mat, new Vector2(0, 0), new Vector2(900, 1340));
        backing.Hide();
        var picked = layer.Add("Picked");
        picked.Size = new Vector2(820, 1240);
        picked.LocalPosition = new Vector3(0, 10, 0);
        var image = picked.Add<Image>();
        image.PreserveAspect = true;
        image.HitTest = false;
        // A child of the picture, so it comes and goes with it; its centre lies near the top right
        // corner, which is at (410, 620).
        var close = Ui.Button(picked, "Close", spine.RoundPink, new Vector2(400, 640), icon: spine.Icon(IconKind.Close), scale: 0.8f);
        close.OnClick.Bind(views, v => v.ClosePicked());
        picked.Hide();
        camera.ScreenImg = image;
        views.Picked = picked;
        views.PickedBacking = backing;
        // Returned for the click sounds: this layer is a canvas root of its own, so a search from
        // the main root would miss its button.
        return layer;
    }

    static PicturePicker Picker(World world, PhotoArt art, SpineArt spine)
    {
        var layer = Ui.CanvasRoot(world, "PickerLayer", 30);
        var panel = layer.Add("PickerPanel");
        panel.Stretch();
        Ui.Cover(panel, "Dim", Ui.Plum.WithAlpha(0.6f), catchesTouches: true);
        var card = Ui.Picture(panel, "Card", art.Panel, new Vector2(0, 0), new Vector2(1000, 1560));
        Ui.Title(card, "Title", "Pick a picture", new Vector2(0, 680), 66, 800);
        var where = Ui.Label(card, "Folder", "", new Vector2(60, 590), new Vector2(720, 70), 40, Ui.Plum);
        var up = Ui.Button(card, "Up", spine.RoundButter, new Vector2(-400, 590), icon: art.Icon(PhotoIcon.Up), scale: 0.6f);

        var viewport = card.Add("Viewport");
        viewport.Size = new Vector2(900, 1080);
        viewport.LocalPosition = new Vector3(0, -10, 0);
        var catcher = viewport.Add<Image>();
        catcher.Color = Ui.Tint(Palette.BlushLight).WithAlpha(0.6f);
        // Three columns fit here too: 30 + 3 × 260 + 2 × 20 + 30 = 880 of the 900.
        var (scroll, list, layout) = ScrollingGrid(viewport, "Entries", new Vector2(260, 330), new Vector2(20, 20), new LayoutPadding(30, 30, 20, 20));

        // Put on the layer, not the panel, so it can register with the gallery and wait for a
        // request while the panel is hidden.
        var picker = layer.Add<PicturePicker>();
        picker.Panel = panel;
        picker.FolderLabel = where;
        picker.Up = up;
        picker.List = list;
        picker.Scroll = scroll;
        picker.BrokenPicture = art.Icon(PhotoIcon.Broken);
        // Needs no Hide of its own: the panel starts hidden, and PicturePicker.Go sets this note
        // for each folder it lists.
        picker.EmptyNote = Ui.Label(card, "Empty", "No pictures here yet", new Vector2(0, 100), new Vector2(800, 80), 48, Ui.Plum).Object;
        // The templates hang from the card, not from the list, because PicturePicker.Clear removes
        // every child of the list and would take them along.
        picker.FolderTemplate = EntryTemplate(card, "FolderTemplate", art, picker, art.Icon(PhotoIcon.Folder), withThumb: false);
        picker.PictureTemplate = EntryTemplate(card, "PictureTemplate", art, picker, art.Cell, withThumb: true);
        up.OnClick.Bind(picker, p => p.GoUp());
        var cancel = Ui.Button(card, "Cancel", spine.PillLilac, new Vector2(0, -660), "Cancel", spine.Icon(IconKind.Close), 0.8f);
        cancel.OnClick.Bind(picker, p => p.Cancel());
        var notice = Ui.Picture(card, "Notice", spine.PillLilac.Normal, new Vector2(0, -470), new Vector2(880, 150));
        // Only a note: taps go through it to the cells below.
        notice.GetComponent<Image>()!.HitTest = false;
        picker.NoticeText = Ui.Label(notice, "Text", "", new Vector2(0, 6), new Vector2(780, 120), 36, Color.White, 4);
        picker.NoticeText.Wrap = true;
        // PicturePicker.Say restarts this animation by the name "In", so the two must agree.
        notice.Add(new NamedAnimation("In", AnimationStep.Scale(1f, 0.35f).StartingAt(0.6f).Eased(Ease.OutBack)));
        notice.Hide();
        picker.Notice = notice;
        panel.Hide();
        return picker;
    }

    /// <summary>
    /// Makes the hidden model that PicturePicker.Go clones for each entry; folders and pictures
    /// differ in the card's face and size and in having a thumbnail.
    /// </summary>
    static SceneObject EntryTemplate(SceneObject parent, string name, PhotoArt art, PicturePicker picker, Picture face, bool withThumb)
    {
        var cell = parent.Add(name);
        cell.Size = new Vector2(260, 330);
        var hit = cell.Add<Image>();
        // Invisible, but it makes the full 260 by 330 cell tappable, label and margins included.
        hit.Color = Color.Clear;
        var card = Ui.Picture(cell, "Card", face, new Vector2(0, 30), withThumb ? new Vector2(210, 270) : new Vector2(200, 200));
        if (withThumb)
        {
            // Go finds this object by its name; under another name the cell would show no
            // thumbnail and raise no error.
            var thumb = card.Add("Thumb");
            thumb.Stretch();
            thumb.SizeDelta = new Vector2(-24, -36);
            thumb.AnchoredPosition = new Vector2(0, 5);
            thumb.Add<Image>().HitTest = false;
        }
        // Names over 20 characters arrive shortened to 20: the first 11, three dots and the last
        // 6.
        var label = Ui.Label(cell, "Name", "", new Vector2(0, -140), new Vector2(250, 48), 30, Ui.Plum);
        // Go looks the label up by this exact name to write the entry's name into it.
        label.Object.Name = "Name";
        var entry = cell.Add<PickerCell>();
        // Set on the template because Go gives a clone its Entry but not its Picker.
        entry.Picker = picker;
        cell.Add<Button>().OnClick.Bind(entry, e => e.Choose());
        cell.Hide();
        return cell;
    }

    /// <summary>A grid hanging from the top of <paramref name="viewport"/>, as tall as its cells, that the viewport scrolls.</summary>
    static (ScrollView Scroll, SceneObject Grid, GridLayout Layout) ScrollingGrid(SceneObject viewport, string name, Vector2 cell, Vector2 spacing, LayoutPadding padding)
    {
        var scroll = viewport.Add<ScrollView>();
        var grid = viewport.Add(name);
        // Both anchors lie on the viewport's top edge, so with a zero SizeDelta the grid is as
        // wide as the viewport and has no height yet.
        grid.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        // With the pivot at the top the grid grows downwards, and position zero means scrolled to
        // the start, which PicturePicker.Go relies on when it opens a folder.
        grid.Pivot = new Vector2(0.5f, 1);
        grid.SizeDelta = Vector2.Zero;
        grid.AnchoredPosition = Vector2.Zero;
        var layout = grid.Add<GridLayout>();
        layout.CellSize = cell;
        layout.Spacing = spacing;
        layout.Padding = padding;
        // Supplies the height the anchors leave at zero; without it there would be nothing to
        // scroll.
        layout.FitHeight = true;
        scroll.Content = grid;
        return (scroll, grid, layout);
    }
}
