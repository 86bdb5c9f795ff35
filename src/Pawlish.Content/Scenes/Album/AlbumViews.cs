using System.Globalization;
using Pawlish.Engine;
using Pawlish.Game.Customers.Photo;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Scenes.Album;

/// <summary>
/// The album screen's switches between its two views, and what it shows around them: the place of the
/// shown picture ("2 / 5"), the note of an empty album, and the backing of a picture picked from the gallery.
/// Showing a view's panel is what lists the album afresh, as each view does when it is enabled. While the
/// picker or a picked picture is up, Esc closes that, as its own button would, instead of leaving the album.
/// </summary>
public sealed class AlbumViews : Behaviour
{
    /// <summary>The screen's way back, held off while an overlay takes the key.</summary>
    public BackKey? Back;
    public PicturePicker? Picker;

    public SceneObject? SinglePanel;
    public SceneObject? GridPanel;
    public AlbumImages? Single;
    public AlbumImages? Grid;
    public TextLabel? Place;
    public SceneObject? EmptyNote;

    /// <summary>The picked picture's object and what is shown behind it while it is up.</summary>
    public SceneObject? Picked;
    public SceneObject? PickedBacking;

    /// <summary>Bound to "One by one".</summary>
    public void ShowSingle()
    {
        GridPanel?.Hide();
        SinglePanel?.Show();
    }

    /// <summary>Bound to "Grid".</summary>
    public void ShowGrid()
    {
        SinglePanel?.Hide();
        GridPanel?.Show();
    }

    /// <summary>A tapped grid cell opens its picture one at a time; the cell is named after its file.</summary>
    public void Open(string fileName)
    {
        if (!Single.IsSet() || !Grid.IsSet()) return;
        var index = Grid!.files.FindIndex(f => System.IO.Path.GetFileName(f) == fileName);
        if (index < 0) return;
        Single!.a = index;
        ShowSingle();
    }

    /// <summary>Bound to the picked picture's close button.</summary>
    public void ClosePicked() => Picked?.Hide();

    protected override void OnEnabled() => World.BackRequested += CloseOverlay;

    protected override void OnDisabled() => World.BackRequested -= CloseOverlay;

    bool OverlayOpen => Picker is { IsOpen: true } || Picked is { Shown: true };

    void CloseOverlay()
    {
        if (Picker is { IsOpen: true } picker) picker.Cancel();
        else ClosePicked();
    }

    protected override void OnFrame(float dt)
    {
        if (Back.IsSet()) Back!.Enabled = !OverlayOpen;
        var shown = SinglePanel is { Shown: true } ? Single : Grid;
        var count = shown?.files.Count ?? 0;
        EmptyNote?.Shown = count == 0;
        if (Place.IsSet())
            Place!.Text = count == 0 || SinglePanel is not { Shown: true } ? "" : string.Create(CultureInfo.InvariantCulture, $"{Single!.a + 1} / {count}");
        PickedBacking?.Shown = Picked is { Shown: true };
    }
}

/// <summary>On a grid cell: its tap opens the cell's picture one at a time.</summary>
public sealed class AlbumCell : Behaviour
{
    public AlbumViews? Views;

    public void Open() => Views?.Open(Object.Name);
}
