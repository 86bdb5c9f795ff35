using System.Globalization;
using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Game.Customers.Photo;

/// <summary>
/// The album: the PNG files of the folder of the last saved photograph, listed afresh each time the view is
/// shown and at each arrow, one at a time or as a grid. The grid shows the newest first and keeps every
/// picture; its cells get small thumbnails, decoded off the main thread while they are near the screen.
/// </summary>
public sealed class AlbumImages : Behaviour
{
    public const string PicturePattern = "*.png";

    /// <summary>The album's picture files, from the last listing.</summary>
    public List<string> files = [];

    /// <summary>True: one picture at a time in <see cref="ScreenImg"/>; false: a grid of them all.</summary>
    public bool isOneByOne;

    /// <summary>Nothing reads it.</summary>
    public bool isFromGallery;

    /// <summary>The one-at-a-time view.</summary>
    public Image? ScreenImg;

    /// <summary>A grid cell, cloned for each picture; its child 0 has the image.</summary>
    public SceneObject? ImgCreatePrefeb;

    /// <summary>The grid's container, with a grid layout.</summary>
    public SceneObject? Parent;

    /// <summary>The index in <see cref="files"/> of the picture shown one at a time.</summary>
    public int a;

    ThumbnailGrid? _thumbnails;
    PixelTexture? _shown;

    protected override void OnEnabled()
    {
        if (World.Screen.Width >= 1001 && Parent?.GetComponent<GridLayout>() is { } grid)
            grid.CellSize = new Vector2((int)(World.Screen.Width * 0.45f), (int)(World.Screen.Height * 0.35f));
        if (isOneByOne) GetPictureAndShowItOnebyOne(a);
        else GetPictureAndShowIt();
    }

    /// <summary>Bound to the right arrow.</summary>
    public void Next()
    {
        a++;
        if (a >= files.Count) a = 0;
        GetPictureAndShowItOnebyOne(a);
    }

    /// <summary>Bound to the left arrow.</summary>
    public void previous()
    {
        a--;
        Log(a.ToString(CultureInfo.InvariantCulture));
        if (a < 0) a = files.Count - 1;
        Log(a.ToString(CultureInfo.InvariantCulture));
        GetPictureAndShowItOnebyOne(a);
    }

    void GetPictureAndShowItOnebyOne(int i)
    {
        ListAlbum(1);
        if (files.Count == 0)
        {
            // Nothing to show: the view keeps what it had and no index is read.
            Log("Length is 0");
            return;
        }
        for (var k = 0; k < files.Count; k++) Log($"{k}   {files[k]}");
        // The folder may have changed since the arrow counted: an index that fell out goes round the list.
        a = i < 0 ? files.Count - 1 : i >= files.Count ? 0 : i;
        var path = files[a];
        var picture = Gallery?.LoadPicture(path);
        if (picture is null)
        {
            Log("Couldn't load texture from " + path);
            return;
        }
        Log("load texture from " + path);
        if (ScreenImg.IsSet()) Show(picture);
    }

    /// <summary>
    /// Shows a loaded picture one at a time. Photos of one album mostly share a size, so the view's own texture
    /// takes the new pixels when it can: leafing through the album then keeps one texture instead of one per page.
    /// </summary>
    void Show(Picture picture)
    {
        var loaded = picture.Texture;
        if (_shown is { } shown && ScreenImg!.Picture?.Texture == shown && shown.Width == loaded.Width && shown.Height == loaded.Height)
        {
            loaded.Pixels.CopyTo(shown.Pixels, 0);
            shown.Upload();
            ScreenImg.Picture = Picture.Whole(shown, picture.Name);
            return;
        }
        _shown = loaded;
        ScreenImg!.Picture = Picture.Whole(loaded, picture.Name);
    }

    void GetPictureAndShowIt()
    {
        ListAlbum(2);
        if (files.Count == 0)
        {
            Log("Length is 0");
            return;
        }
        if (!Parent.IsSet() || !ImgCreatePrefeb.IsSet())
        {
            LogError("AlbumImages: the grid needs its Parent and its cell template");
            return;
        }
        var thumbnails = Thumbnails(Parent!);
        thumbnails.Clear();
        foreach (var child in Parent!.Children.ToList()) child.Remove();
        foreach (var path in files)
        {
            var cell = World.Clone(ImgCreatePrefeb!, Parent);
            cell.LocalScale = Vector3.One;
            cell.Show();
            cell.Name = System.IO.Path.GetFileName(path);
            // The last listed (newest) file comes first; every picture keeps its cell.
            cell.SetAsFirstSibling();
            if (cell.ChildCount > 0 && cell.GetChild(0).GetComponent<Image>() is { } image) thumbnails.Show(image, path);
        }
    }

    /// <summary>
    /// The album listing: the folder of the file "OldPath" names (its directory, so a folder whose name holds
    /// the prefix still lists), then its "*.png" files. No stored path, or a prefix it does not hold, lists nothing.
    /// </summary>
    void ListAlbum(int logTimes)
    {
        var path = World.Settings.GetString("OldPath");
        Log(path);
        var prefix = World.Settings.GetString(TakeScreenshot.ImageNameKey);
        var at = path.IndexOf(prefix, StringComparison.Ordinal);
        for (var k = 0; k < logTimes; k++) Log($"{path}  {at}");
        var folder = path.Length == 0 || prefix.Length == 0 || at < 0 ? null : System.IO.Path.GetDirectoryName(path);
        files = folder is null || Gallery is not { } gallery ? [] : [.. gallery.ListFiles(folder, PicturePattern)];
    }

    IGallery? Gallery => World.Services.TryGet<IGallery>();

    /// <summary>The grid's thumbnail filler (the content's, or one of its own); a cell whose file cannot be loaded leaves the grid.</summary>
    ThumbnailGrid Thumbnails(SceneObject parent)
    {
        if (_thumbnails is { IsRemoved: false }) return _thumbnails;
        _thumbnails = parent.GetComponent<ThumbnailGrid>() ?? parent.Add<ThumbnailGrid>();
        _thumbnails.Failed += (image, path, _) =>
        {
            Log("Couldn't load texture from " + path);
            image.Object.Parent?.Remove();
        };
        return _thumbnails;
    }
}
