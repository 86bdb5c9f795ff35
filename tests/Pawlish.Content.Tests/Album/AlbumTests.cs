/*
 * Drives the album scene through a PhotoGame: small pictures are written to disk, settings point
 * at them, taps, scrolls and keys are sent, and the scene objects, log lines and pixels that
 * result are checked. Where a test needs photos, they are written before OpenAlbum starts the
 * scene that lists them. Each photo made by Photos has its own flat colour, so the single pixel
 * read by Shown tells which file an image holds. Thumbnails and picked files are loaded in the
 * background, so tests wait for them with RunUntil instead of counting frames. Each test makes and
 * disposes its own game.
 */
using Pawlish.Content.Scenes;
using Pawlish.Content.Scenes.Album;
using Pawlish.Content.Tests.Photo;
using Pawlish.Content.Tests.Pictures;
using Pawlish.Engine;
using Pawlish.Game;
using Pawlish.Game.Customers.Photo;

namespace Pawlish.Content.Tests.Album;

public class AlbumTests
{
    /// <summary>
    /// Entry k is the colour of photo k, oldest first. Seven colours mean Photos can be asked for
    /// at most seven pictures before the index runs out.
    /// </summary>
    static readonly Color32[] Colours =
    [
        new(250, 10, 10), new(10, 250, 10), new(10, 10, 250), new(250, 250, 10), new(10, 250, 250), new(250, 10, 250), new(120, 120, 120),
    ];

    /// <summary>Saves <paramref name="count"/> small photos into the album, oldest first, and records the last as the game does.</summary>
    static List<string> Photos(PhotoGame game, int count)
    {
        Directory.CreateDirectory(game.AlbumFolder);
        var paths = new List<string>();
        for (var k = 0; k < count; k++)
        {
            var t = new PixelTexture(6, 10);
            t.Fill(Colours[k]);
            // The index is the last digit of the time in the name, so the names sort by age: k = 3
            // gives 18-05-03. One digit is enough for the seven colours.
            var path = Path.Combine(game.AlbumFolder, $"Pawlish_2021-03-07_18-05-0{k}.png");
            File.WriteAllBytes(path, PngCodec.Encode(t));
            paths.Add(path);
        }
        // The last path is read here, so a count of zero would throw. The album finds its photos
        // from this path and the name prefix below, which is why both are set even though the
        // files already exist.
        game.Settings.SetString("OldPath", paths[^1]);
        game.Settings.SetString("ImageName", "Pawlish_");
        return paths;
    }

    /// <summary>
    /// Starts in the album without passing through the menu, then lets 0.3 seconds of frames run so
    /// that the scene is set up before a test looks for its objects.
    /// </summary>
    static void OpenAlbum(PhotoGame game)
    {
        game.World.StartWith(AlbumScene.Name);
        game.Host.RunSeconds(0.3);
    }

    /// <summary>
    /// One corner pixel is enough because the photos are filled with a single colour. An image with
    /// no picture makes this throw, which fails the test.
    /// </summary>
    static Color32 Shown(Image image) => image.Picture!.Texture.GetPixel(0, 0);

    /// <summary>
    /// The second folder name begins with the same Pawlish_ as the photos themselves, so the
    /// listing is also checked with the prefix present in the directory part of the path.
    /// </summary>
    [Theory]
    [InlineData("Pictures")]
    [InlineData("Pawlish_pictures")]
    public void The_arrows_go_round_five_photos_both_ways(string picturesFolder)
    {
        using var game = new PhotoGame(picturesFolder: picturesFolder);
        Photos(game, 5);
        OpenAlbum(game);
        var single = game.Find("Album/Single").GetComponent<AlbumImages>()!;
        Assert.Equal(5, single.files.Count);
        // The album opens on the oldest photo although the settings name the newest one.
        Assert.Equal(Colours[0], Shown(single.ScreenImg!));
        Assert.Equal("1 / 5", game.Find("Album/Place").GetComponent<TextLabel>()!.Text);

        var previous = game.Find("Album/Single/Previous");
        var next = game.Find("Album/Single/Next");
        // Counted just before the tap, so sounds played while the album opened do not matter and
        // one tap must add exactly one.
        var clicks = game.Played(EffectNumber.ClickPop);
        // Going back from the first of five wraps round to the last, index 4; the next tap forward
        // wraps from there to index 0.
        game.Tap(previous);
        Assert.Equal((4, Colours[4]), (single.a, Shown(single.ScreenImg!)));
        Assert.Equal(clicks + 1, game.Played(EffectNumber.ClickPop));
        game.Tap(next);
        Assert.Equal((0, Colours[0]), (single.a, Shown(single.ScreenImg!)));
        game.Tap(next);
        Assert.Equal((1, Colours[1]), (single.a, Shown(single.ScreenImg!)));
        // The label counts from one, so the photo at index 1 reads as 2 of 5.
        Assert.Equal("2 / 5", game.Find("Album/Place").GetComponent<TextLabel>()!.Text);
        // Leafing through photos of one size keeps the view's one texture.
        var texture = single.ScreenImg!.Picture!.Texture;
        game.Tap(next);
        Assert.Same(texture, single.ScreenImg!.Picture!.Texture);
        // The texture object is the same as before the tap but its colour is the third photo's, so
        // the new pixels were written into it in place.
        Assert.Equal(Colours[2], Shown(single.ScreenImg!));
        Assert.False(game.Find("Album/EmptyNote").Shown);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_grid_shows_every_photo_newest_first_as_thumbnails_and_a_tapped_one_opens_alone()
    {
        using var game = new PhotoGame(540, 960);
        var paths = Photos(game, 7);
        OpenAlbum(game);
        game.Tap(game.Find("Album/GridView"));

        var cells = game.Find("Album/Grid/Viewport/Pictures");
        // Cells carry their file's name, so this checks both content and order. Cells marked as
        // removed may still be among the children and are left out.
        Assert.Equal(paths.Select(Path.GetFileName).Reverse(), cells.Children.Where(c => !c.IsRemoved).Select(c => c.Name));
        Image Thumb(SceneObject cell) => cell.GetChild(0).GetComponent<Image>()!;
        // The cells exist before their pictures do, so each one must be enabled and filled before
        // its colour is read.
        Assert.True(game.RunUntil(() => cells.Children.All(c => Thumb(c) is { Enabled: true, Picture: not null })), "the thumbnails never came");
        Assert.Equal(Colours[6], Shown(Thumb(cells.GetChild(0))));
        Assert.Equal(Colours[0], Shown(Thumb(cells.GetChild(6))));

        // The grid runs newest first while the single view runs oldest first: cell 1 of 7 is photo
        // 7 - 1 - 1 = 5.
        game.Tap(cells.GetChild(1));
        Assert.True(game.Find("Album/Single").ShownInHierarchy);
        Assert.False(game.Find("Album/Grid").Shown);
        var single = game.Find("Album/Single").GetComponent<AlbumImages>()!;
        Assert.Equal((5, Colours[5]), (single.a, Shown(single.ScreenImg!)));
    }

    [Fact]
    public void Only_the_cells_near_the_viewport_hold_thumbnails_as_a_long_grid_scrolls()
    {
        using var game = new PhotoGame(540, 960);
        Directory.CreateDirectory(game.AlbumFolder);
        var t = new PixelTexture(6, 10);
        // Written here rather than by Photos, which has only seven colours. Three digits keep the
        // names in order up to 089, and one blank picture serves for all because only the number
        // of thumbnails matters.
        for (var k = 0; k < 90; k++) File.WriteAllBytes(Path.Combine(game.AlbumFolder, $"Pawlish_{k:D3}.png"), PngCodec.Encode(t));
        game.Settings.SetString("OldPath", Path.Combine(game.AlbumFolder, "Pawlish_089.png"));
        game.Settings.SetString("ImageName", "Pawlish_");
        OpenAlbum(game);
        game.Tap(game.Find("Album/GridView"));
        var cells = game.Find("Album/Grid/Viewport/Pictures");
        var thumbnails = cells.GetComponent<ThumbnailGrid>()!;
        bool Has(int cell) => cells.GetChild(cell).GetChild(0).GetComponent<Image>()!.Picture is not null;

        // Waiting for the loader to have nothing pending as well as for the first cell makes the
        // count below a settled one.
        Assert.True(game.RunUntil(() => Has(0) && thumbnails.Loader.Pending == 0));
        // All 90 cells exist from the start; only their thumbnails are limited, here to between 9
        // and 30.
        Assert.Equal(90, cells.ChildCount);
        Assert.InRange(thumbnails.Loaded, 9, 30);
        Assert.False(Has(89));

        // The pointer is placed over the viewport first, so that the scrolling is aimed at the
        // grid.
        game.Host.MoveTo(TargetResolver.ScreenCentre(game.World, game.Find("Album/Grid/Viewport")));
        // One scroll per frame, as a user would give it, passes the cells in between through the
        // viewport instead of jumping to the end. Sixty steps are enough to bring the last cell
        // in, as the wait below shows.
        for (var i = 0; i < 60; i++)
        {
            game.Host.Scroll(-5);
            game.Host.Step();
        }
        Assert.True(game.RunUntil(() => Has(89) && thumbnails.Loader.Pending == 0));

        // The first cell has given up its thumbnail now that it is far from the viewport, so the
        // number held stays in the same range after the whole list has gone by.
        Assert.False(Has(0));
        Assert.InRange(thumbnails.Loaded, 9, 30);
        // Textures went round from the released cells to the new ones instead of piling up.
        Assert.InRange(thumbnails.Loader.TexturesMade, thumbnails.Loaded, 40);
    }

    /// <summary>
    /// Neither case writes any photo; the second has a usable prefix but a path in a folder that
    /// the test does not create.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("/somewhere/else/holiday.png", "Pawlish_")]
    public void An_album_with_nothing_to_list_shows_its_note_and_the_arrows_read_no_index(string oldPath, string prefix)
    {
        using var game = new PhotoGame();
        game.Settings.SetString("OldPath", oldPath);
        game.Settings.SetString("ImageName", prefix);
        OpenAlbum(game);
        var single = game.Find("Album/Single").GetComponent<AlbumImages>()!;

        game.Tap(game.Find("Album/Single/Previous"));
        game.Tap(game.Find("Album/Single/Next"));
        game.Tap(game.Find("Album/Single/Next"));

        Assert.Empty(single.files);
        Assert.Null(single.ScreenImg!.Picture);
        // Three arrow taps at one line each would give only three, so at least one more such line
        // is needed. Any index read from the empty list would throw instead, which the check for
        // logged errors at the end would show.
        Assert.True(game.Log.Count("Length is 0") >= 4);
        Assert.True(game.Find("Album/EmptyNote").ShownInHierarchy);
        // Switching to the grid must also cope with the empty list: no cells and no errors.
        game.Tap(game.Find("Album/GridView"));
        Assert.Empty(game.Find("Album/Grid/Viewport/Pictures").Children);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void A_photo_that_vanished_between_listing_and_loading_fails_to_load_and_leaves_the_grid()
    {
        using var game = new PhotoGame();
        var paths = Photos(game, 4);
        OpenAlbum(game);
        game.Tap(game.Find("Album/GridView"));
        // The grid was listed in the tap's frame; its thumbnails are asked for once the layout has placed the cells.
        File.Delete(paths[2]);

        var cells = game.Find("Album/Grid/Viewport/Pictures");
        // The log line is the sign that the load was tried and failed; the step after it gives the
        // grid a frame to drop the cell.
        Assert.True(game.RunUntil(() => game.Log.Contains("Couldn't load texture from " + paths[2])));
        game.Host.Step();
        // The remaining cells close the gap and keep their order, newest first: 3, 1, 0.
        Assert.Equal([paths[3], paths[1], paths[0]], cells.Children.Where(c => !c.IsRemoved).Select(c => Path.Combine(game.AlbumFolder, c.Name)));
    }

    /// <summary>
    /// "Pick a picture" through the in-game picker: cancelled, a good JPEG (limited to 1024 a side), a damaged
    /// one and one too large; the last two say why on screen.
    /// </summary>
    [Theory]
    [InlineData(null, false, null)]
    [InlineData("holiday.jpg", true, null)]
    [InlineData("broken.jpg", false, "This picture could not be opened: not a PNG or JPEG picture.")]
    [InlineData("huge.png", false, "This picture could not be opened: picture of 9000×10 pixels is larger than the limit.")]
    public void A_picture_is_picked_from_the_pictures_folder_in_the_game_s_own_picker(string? choice, bool shown, string? notice)
    {
        using var game = new PhotoGame();
        Photos(game, 1);
        var holiday = new PixelTexture(1500, 900);
        holiday.Fill(new Color32(30, 160, 90));
        var jpeg = new MemoryStream();
        // The writer takes the top row first, so the pixels are asked for in that order.
        new StbImageWriteSharp.ImageWriter().WriteJpg(holiday.GetBytesTopRowFirst(), 1500, 900, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, jpeg, 90);
        File.WriteAllBytes(Path.Combine(game.PicturesRoot, "holiday.jpg"), jpeg.ToArray());
        // The first 200 bytes keep the start of a real JPEG but not the rest of its data, so the
        // file looks right and fails only when decoded.
        File.WriteAllBytes(Path.Combine(game.PicturesRoot, "broken.jpg"), jpeg.ToArray()[..200]);
        var huge = PngCodec.Encode(new PixelTexture(8, 8));
        // The file stays a tiny 8×8 picture; only the size it declares becomes 9000×10. The
        // refusal quotes that declared size.
        PictureFileDecoderFuzzTests.SetPngSize(huge, 9000, 10);
        File.WriteAllBytes(Path.Combine(game.PicturesRoot, "huge.png"), huge);
        OpenAlbum(game);

        game.Tap(game.Find("Album/Pick"));
        game.Host.Step();
        const string entries = "PickerLayer/PickerPanel/Card/Viewport/Entries";
        Assert.True(game.Find("PickerLayer/PickerPanel").ShownInHierarchy);
        // The album's own folder is listed along with the three files, so photos taken by the game
        // can be reached from here.
        Assert.Equal(["Pawlish", "broken.jpg", "holiday.jpg", "huge.png"], game.Find(entries).Children.Select(c => c.Name));
        game.Tap(choice is null ? game.Find("PickerLayer/PickerPanel/Card/Cancel") : game.Find(entries + "/" + choice));
        // A picked file is decoded in the background before the answer comes.
        Assert.True(game.RunUntil(() => game.Log.Contains("Image path: ")));
        game.Host.Step();

        var path = choice is null ? "" : Path.Combine(game.PicturesRoot, choice);
        // The whole line is compared, so a cancelled pick must log an answer that names no file.
        Assert.Contains(game.Log.Lines, l => l.Text == "Image path: " + path);
        Assert.False(game.Find("PickerLayer/PickerPanel").Shown);
        var picked = game.Find("PickedLayer/Picked");
        Assert.Equal(shown, picked.Shown);
        Assert.Equal(shown, game.Find("PickedLayer/Backing").Shown);
        Assert.Equal(notice is not null, game.Log.Contains("Couldn't load texture from " + path));
        // The longer side is brought down to 1024 and the other follows: 900 × 1024 / 1500 =
        // 614.4, kept as 614.
        if (shown) Assert.Equal((1024, 614), (picked.GetComponent<Image>()!.Picture!.Width, picked.GetComponent<Image>()!.Picture!.Height));
        var note = game.Find("GameManager/Notice");
        Assert.Equal(notice is not null, note.ShownInHierarchy);
        // Only the beginning is compared, since the notice may go on after the reason.
        if (notice is not null) Assert.StartsWith(notice, note.Find("Text")!.GetComponent<TextLabel>()!.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// An album left for the menu goes with everything it showed, a picked picture and the picker's thumbnails
    /// too: a pick answered long ago must not keep the album it was made for, or every visit would add its
    /// pictures to the game's memory.
    /// </summary>
    [Fact]
    public void An_album_left_after_a_pick_lets_its_pictures_go()
    {
        using var game = new PhotoGame();
        Photos(game, 2);
        // The visit happens in its own method and only weak references come back, so no variable
        // here holds the album.
        var (scene, picked) = Visit(game);
        game.World.LoadScene(MainMenuScene.Name);
        game.Host.RunSeconds(0.5);

        // Thumbnails still being made on a busy thread pool hold their cells until their answers come in.
        game.RunUntil(() =>
        {
            // The second collection frees what the finalizers run in between have let go of.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            return !scene.IsAlive;
        }, seconds: 10);
        // The result of the wait above is not used; these checks decide, each with its own
        // message.
        Assert.False(scene.IsAlive, "the album left is still held");
        Assert.False(picked.IsAlive, "the picked picture of the album left is still held");
    }

    /// <summary>Opens the album, picks its newest photo through the picker, and hands back a weak hold on the picture shown.</summary>
    static (WeakReference Scene, WeakReference Picture) Visit(PhotoGame game)
    {
        OpenAlbum(game);
        game.Tap(game.Find("Album/Pick"));
        game.Host.Step();
        const string entries = "PickerLayer/PickerPanel/Card/Viewport/Entries";
        // The first tap opens the album folder inside the picker, and the next takes the first
        // entry found there.
        game.Tap(game.Find(entries + "/Pawlish"));
        game.Host.Step();
        game.Tap(game.World.Find(entries)!.Children.First());
        Assert.True(game.RunUntil(() => game.Find("PickedLayer/Picked").Shown));
        // Returning the objects themselves would keep them alive in the caller, and the collection
        // would never reach them.
        return (new WeakReference(game.Find("Album")), new WeakReference(game.Find("PickedLayer/Picked").GetComponent<Image>()!.Picture!.Texture));
    }

    [Fact]
    public void A_picker_over_a_pictures_folder_that_is_not_there_yet_says_so_and_cancels()
    {
        using var game = new PhotoGame();
        OpenAlbum(game);

        game.Tap(game.Find("Album/Pick"));
        game.Host.Step();

        // No photos are written in this test, so nothing has created the folder; the picker must
        // open with its note rather than fail.
        Assert.True(game.Find("PickerLayer/PickerPanel/Card/Empty").ShownInHierarchy);
        Assert.Empty(game.Find("PickerLayer/PickerPanel/Card/Viewport/Entries").Children);
        game.Tap(game.Find("PickerLayer/PickerPanel/Card/Cancel"));
        // Cancelling still gives an answer, which is how the album learns that the pick is over.
        Assert.True(game.RunUntil(() => game.Log.Contains("Image path: ")));
    }

    [Theory]
    [InlineData("pipe.png", "it is a named pipe, not a regular file")]
    [InlineData("moved.png", "it leads out of the pictures folder")]
    public void A_file_that_could_never_be_read_is_not_taken_and_the_picker_says_why(string name, string why)
    {
        using var game = new PhotoGame();
        Directory.CreateDirectory(game.PicturesRoot);
        var path = Path.Combine(game.PicturesRoot, name);
        if (name == "pipe.png") HostileFiles.Fifo(path);
        else File.WriteAllBytes(path, PngCodec.Encode(new PixelTexture(4, 4)));
        // A link to a device leads out of the folder as much as one to any other file: it is not even listed.
        HostileFiles.EndlessZeros(Path.Combine(game.PicturesRoot, "zeros.png"));
        OpenAlbum(game);
        game.Tap(game.Find("Album/Pick"));
        game.Host.RunSeconds(0.5);
        // The pipe is listed and refused only when tapped, while the link to the device is left
        // out of the list altogether.
        Assert.Equal([name], game.Find("PickerLayer/PickerPanel/Card/Viewport/Entries").Children.Select(c => c.Name));
        if (name == "moved.png")
        {
            // Listed while it was a picture of the folder; by the tap it has become a link to elsewhere.
            var elsewhere = Path.Combine(Path.GetDirectoryName(game.PicturesRoot)!, "secret.png");
            // The swap comes after listing and before the tap, so a check made only while listing
            // would miss it; the file has to be checked again when it is chosen.
            File.Move(path, elsewhere);
            File.CreateSymbolicLink(path, elsewhere);
        }

        game.Tap(game.Find("PickerLayer/PickerPanel/Card/Viewport/Entries/" + name));
        game.Host.RunSeconds(0.5);

        var notice = game.Find("PickerLayer/PickerPanel/Card/Notice");
        Assert.True(notice.ShownInHierarchy);
        Assert.Equal($"{name} can't be opened: {why}", notice.Find("Text")!.GetComponent<TextLabel>()!.Text);
        Assert.True(game.Find("PickerLayer/PickerPanel").Shown);
        // A refused file is no answer: the picker stays open for another choice, and its notice
        // goes away by itself within the next four seconds.
        Assert.False(game.Log.Contains("Image path: "));
        game.Host.RunSeconds(4);
        Assert.False(notice.Shown);
        game.Tap(game.Find("PickerLayer/PickerPanel/Card/Cancel"));
        Assert.True(game.RunUntil(() => game.Log.Contains("Image path: ")));
    }

    [Fact]
    public void Esc_closes_the_picker_then_the_picked_picture_and_only_then_leaves_the_album()
    {
        using var game = new PhotoGame();
        var paths = Photos(game, 1);
        OpenAlbum(game);
        game.Tap(game.Find("Album/Pick"));
        game.Host.Step();

        // Escape on the open picker counts as a cancelled pick, so the answer is logged and the
        // album stays the active scene.
        game.Host.Key(Keys.Escape);
        Assert.True(game.RunUntil(() => game.Log.Contains("Image path: ")));
        Assert.False(game.Find("PickerLayer/PickerPanel").Shown);
        Assert.Equal(AlbumScene.Name, game.World.ActiveSceneName);

        game.Tap(game.Find("Album/Pick"));
        game.Host.Step();
        game.Tap(game.Find("PickerLayer/PickerPanel/Card/Viewport/Entries/Pawlish"));
        game.Tap(game.Find("PickerLayer/PickerPanel/Card/Viewport/Entries/" + Path.GetFileName(paths[0])));
        Assert.True(game.RunUntil(() => game.Find("PickedLayer/Picked").Shown));
        game.Host.Step();
        game.Host.Key(Keys.Escape);
        game.Host.RunFrames(2);
        Assert.False(game.Find("PickedLayer/Picked").Shown);
        // The same key press that hides the picture must not also start leaving the album, so no
        // load may be waiting two frames later.
        Assert.False(game.World.IsLoadPending);

        game.Host.RunFrames(2);
        game.Host.Key(Keys.Escape);
        game.Host.Step();
        // Leaving may still be pending or already done after one step; either counts.
        Assert.True(game.World.IsLoadPending || game.World.ActiveSceneName != AlbumScene.Name);
    }

    [Fact]
    public void Open_folder_hands_the_album_folder_alone_to_the_file_manager()
    {
        using var game = new PhotoGame();
        OpenAlbum(game);

        game.Tap(game.Find("Album/OpenFolder"));

        // Exactly one request is expected, for the folder itself and not for a photo in it.
        Assert.Equal([game.AlbumFolder], game.Doubles.FolderOpener.Opened);
    }

    /// <summary>
    /// The opener either refuses at once or takes the request and reports failure afterwards; both
    /// must lead to the same notice.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Open_folder_that_no_file_manager_takes_says_so_on_screen_with_the_folder_s_path(bool later)
    {
        using var game = new PhotoGame();
        game.Doubles.FolderOpener.Fails = !later;
        OpenAlbum(game);
        var note = game.Find("GameManager/Notice");
        Assert.False(note.ShownInHierarchy);

        game.Tap(game.Find("Album/OpenFolder"));
        if (later) game.Doubles.FolderOpener.FailLater();

        Assert.True(note.ShownInHierarchy);
        Assert.Equal("The folder could not be opened. No file manager answered. It is here: " + game.AlbumFolder,
            note.Find("Text")!.GetComponent<TextLabel>()!.Text);
        // Unlike the picker's notice, this one stays after five seconds and goes only on a tap,
        // leaving time to read the path.
        game.Host.RunSeconds(5);
        Assert.True(note.ShownInHierarchy);
        game.Tap(note);
        Assert.False(note.ShownInHierarchy);
    }
}
