/*
 * Exercises the picture gallery against a temporary folder: saving, listing, loading, picking,
 * opening album folders and clearing leftover temporary files. A save does its file work away from
 * the frame and signals Arrived; its outcome, including the OldPath setting, is taken up when the
 * host next steps. Tests therefore wait for Arrived and then step, as TakeUp does, while picks are
 * driven by StepUntil. The log is shared with the world, so refusals can be read back from it.
 */
namespace Pawlish.Engine.Tests.Platform;

public sealed class GalleryFolderTests : IDisposable
{
    /// <summary>
    /// Upper limit on waiting for background work, so a save or pick that hangs fails the test
    /// instead of stalling the run.
    /// </summary>
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    readonly TempFolder _dir = new();
    readonly DevLog _log = new();
    readonly HeadlessHost _host;
    readonly GalleryFolder _gallery;

    public GalleryFolderTests()
    {
        _host = new HeadlessHost(new World(new WorldOptions { Log = _log }));
        // The Pictures folder is not created here; a save or an opened album has to make it.
        _gallery = new GalleryFolder(_host.World, _dir.Combine("Pictures"), new PngOnlyDecoder());
    }

    public void Dispose() => _dir.Dispose();

    StoredSettings Settings => _host.World.Settings;

    /// <summary>
    /// The colours follow the position so that a picture read back can be compared pixel by pixel.
    /// They wrap past 255 from the 26th column or row on, which does no harm where just the size
    /// matters.
    /// </summary>
    static Picture Painted(int w, int h)
    {
        var t = new PixelTexture(w, h, "shot");
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                t.SetPixel(x, y, new Color32((byte)(x * 10), (byte)(y * 10), 200));
        return new Picture(t, "shot");
    }

    /// <summary>
    /// Waits for the file work, then steps one frame. IsDone must still be false in between, as the
    /// result may reach the game only inside a frame.
    /// </summary>
    async Task<GallerySave> TakeUp(GallerySave save)
    {
        await save.Arrived.WaitAsync(Bound);
        Assert.False(save.IsDone);
        _host.Step();
        Assert.True(save.IsDone);
        return save;
    }

    [Fact]
    public async Task A_saved_picture_records_its_full_path_in_OldPath_in_a_later_frame()
    {
        var picture = Painted(6, 4);

        var save = _gallery.SavePicture(picture, "Pawlish", "Paw2021-03-07_18-05-09.png");
        // The pixels were copied at the call: painting over them now does not change the file.
        picture.Texture.SetPixel(0, 0, new Color32(1, 2, 3));
        await save.Arrived.WaitAsync(Bound);
        // The file work has ended, yet the setting must not change before the frame that takes the
        // save up.
        Assert.False(Settings.HasKey("OldPath"));
        _host.Step();

        var expected = _dir.Combine("Pictures", "Pawlish", "Paw2021-03-07_18-05-09.png");
        Assert.Equal(expected, Settings.GetString("OldPath"));
        Assert.Equal(expected, save.SavedPath);
        var loaded = _gallery.LoadPicture(expected)!.Texture;
        // Compared with a fresh painting, because the first one has been painted over since.
        Assert.Equal(Painted(6, 4).Texture.Pixels, loaded.Pixels);
        Assert.Equal([expected], _gallery.ListFiles(_dir.Combine("Pictures", "Pawlish"), "*.png"));
    }

    [Fact]
    public async Task Saves_finish_in_the_order_asked_so_OldPath_names_the_last_one()
    {
        // 90000 pixels against 4: if saves ran side by side, the small second one would tend to
        // finish first and OldPath would name the wrong file.
        var first = _gallery.SavePicture(Painted(300, 300), "Album", "a.png");
        var second = _gallery.SavePicture(Painted(2, 2), "Album", "b.png");
        await Task.WhenAll(first.Arrived, second.Arrived).WaitAsync(Bound);
        _host.Step();

        Assert.Equal(_dir.Combine("Pictures", "Album", "b.png"), Settings.GetString("OldPath"));
        Assert.True(first.IsDone && second.IsDone);
    }

    [Fact]
    public async Task A_second_save_under_a_taken_name_gets_a_suffix_and_the_first_file_stays()
    {
        const string name = "Pawlish_2021-03-07_18-05-09.png";
        // The three are asked for without waiting in between, so the taken name has to be noticed
        // among saves still queued.
        var first = _gallery.SavePicture(Painted(3, 3), "Pawlish", name);
        var second = _gallery.SavePicture(Painted(5, 2), "Pawlish", name);
        var third = _gallery.SavePicture(Painted(1, 1), "Pawlish", name);
        await Task.WhenAll(first.Arrived, second.Arrived, third.Arrived).WaitAsync(Bound);
        _host.Step();

        var folder = _dir.Combine("Pictures", "Pawlish");
        Assert.Equal(Path.Combine(folder, name), first.SavedPath);
        Assert.Equal(Path.Combine(folder, "Pawlish_2021-03-07_18-05-09_2.png"), second.SavedPath);
        Assert.Equal(Path.Combine(folder, "Pawlish_2021-03-07_18-05-09_3.png"), third.SavedPath);
        Assert.Equal(third.SavedPath, Settings.GetString("OldPath"));
        // The widths 3 and 5 tell the pictures apart, showing that neither file was written over.
        Assert.Equal(3, _gallery.LoadPicture(first.SavedPath)!.Width);
        Assert.Equal(5, _gallery.LoadPicture(second.SavedPath)!.Width);
    }

    [Fact]
    public async Task A_save_writes_through_a_temporary_file_of_its_own_and_leaves_another_copy_s_alone()
    {
        var album = _dir.Combine("Pictures", "Pawlish");
        // The first name carries no process id; the second carries one that differs from this
        // process's own.
        Directory.CreateDirectory(album);
        // What another copy of the game, of this version or an earlier one, is writing for the same name.
        var theirs = new[] { Path.Combine(album, ".shot.png.part"), Path.Combine(album, $".shot.png.{Environment.ProcessId + 1}-1.part") };
        foreach (var file in theirs) File.WriteAllText(file, "half a picture");

        var save = await TakeUp(_gallery.SavePicture(Painted(3, 2), "Pawlish", "shot.png"));

        Assert.Equal(Path.Combine(album, "shot.png"), save.SavedPath);
        Assert.All(theirs, file => Assert.Equal("half a picture", File.ReadAllText(file)));
        // Their two files and the finished picture: the save's own temporary file is gone.
        Assert.Equal(3, Directory.GetFiles(album).Length);
    }

    [Fact]
    public void At_start_the_temporary_files_of_copies_no_longer_running_go_and_the_rest_stay()
    {
        // One process that outlasts the test body and one that has already ended give real ids for
        // both cases.
        using var running = System.Diagnostics.Process.Start("sleep", "30");
        using var ended = System.Diagnostics.Process.Start("true");
        ended.WaitForExit();
        var pictures = _dir.Combine("data", "Pictures");
        // Leftovers that must go: one with no process id in its name, and two whose process has
        // ended, one of them with its extension in capitals.
        var stale = new[] { "Pawlish/.Pawlish_1.png.part", $"Pawlish/.Pawlish_2.png.{ended.Id}-4.part", $"Other/.b.PNG.{ended.Id}-1.part" };
        // These must stay: the temporary files of a running process and of this one, a .part file
        // that is no picture's, a finished picture, and a .part file lying outside any album
        // folder.
        var kept = new[] { $"Pawlish/.Pawlish_3.png.{running.Id}-1.part", $"Pawlish/.Pawlish_4.png.{Environment.ProcessId}-2.part", "Pawlish/.notes.part", "Pawlish/Pawlish_5.png", ".top.png.part" };
        foreach (var file in stale.Concat(kept))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(pictures, file))!);
            File.WriteAllText(Path.Combine(pictures, file), "x");
        }

        try
        {
            PlatformServices.AddGallery(_host.World, pictures, new PngOnlyDecoder()).RemoveLeftovers();
        }
        finally
        {
            // Killed even when the clean-up throws, so the sleeping process does not outlive the
            // test.
            running.Kill();
        }

        Assert.All(stale, file => Assert.False(File.Exists(Path.Combine(pictures, file)), file));
        Assert.All(kept, file => Assert.True(File.Exists(Path.Combine(pictures, file)), file));
        // The count in the log equals the three stale files.
        Assert.Contains(_log.Lines, l => l.Text == "Removed 3 temporary file(s) of saves cut off before they finished");
    }

    [Fact]
    public void The_album_folder_is_made_and_handed_to_the_folder_opener_and_odd_album_names_are_refused()
    {
        // With no opener registered the call fails and says so in the log.
        Assert.False(_gallery.OpenAlbumFolder("Pawlish"));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("No folder opener"));
        var opener = new RecordingFolderOpener();
        _host.World.Services.Set<IFolderOpener>(opener);

        Assert.True(_gallery.OpenAlbumFolder("Pawlish"));
        Assert.False(_gallery.OpenAlbumFolder("../elsewhere"));
        Assert.False(_gallery.OpenAlbumFolder("a/b"));
        // The opener now fails on the spot, which has to reach the caller as false.
        opener.Fails = true;
        Assert.False(_gallery.OpenAlbumFolder("Pawlish"));

        // A single entry: the refused names and the failed attempt added nothing.
        Assert.Equal([_dir.Combine("Pictures", "Pawlish")], opener.Opened);
        Assert.True(Directory.Exists(_dir.Combine("Pictures", "Pawlish")));
    }

    [Fact]
    public void An_album_folder_the_opener_cannot_open_at_once_or_later_is_reported_with_its_path()
    {
        var failures = new List<(string Folder, string Reason)>();
        _gallery.FolderOpenFailed += (folder, reason) => failures.Add((folder, reason));
        var album = _dir.Combine("Pictures", "Pawlish");
        var opener = new RecordingFolderOpener();
        _host.World.Services.Set<IFolderOpener>(opener);

        // Handed on, then the opener gives up, as xdg-open does on a desktop with no file manager.
        Assert.True(_gallery.OpenAlbumFolder("Pawlish"));
        // True means the folder was handed on, not that it was shown, so a later failure can
        // arrive only through the event.
        Assert.Empty(failures);
        opener.FailLater();
        Assert.Equal([(album, "No file manager answered.")], failures);

        opener.Fails = true;
        // A failure at once is reported both by the return value and by the event.
        Assert.False(_gallery.OpenAlbumFolder("Pawlish"));
        Assert.False(_gallery.OpenAlbumFolder("../elsewhere"));
        // The last entry names the Pictures folder itself, since a refused album name has no path
        // of its own to report.
        Assert.Equal([(album, "No file manager answered."), (album, "No file manager answered."), (_dir.Combine("Pictures"), "The album has no folder of its own.")],
            failures);
    }

    [Theory]
    [InlineData("..", "x.png")]
    [InlineData("../Escaped", "x.png")]
    [InlineData("a/b", "x.png")]
    [InlineData("a\\b", "x.png")]
    [InlineData("/tmp", "x.png")]
    [InlineData("", "x.png")]
    [InlineData("Album", "../x.png")]
    [InlineData("Album", "sub/x.png")]
    [InlineData("Album", "..")]
    [InlineData("Album", "x.txt")]
    [InlineData("Album", ".png/../../x.png")]
    public async Task Names_that_could_leave_the_gallery_fail_and_empty_OldPath(string album, string file)
    {
        // An earlier path is put in first, so that emptying the setting can be told from leaving
        // it alone.
        Settings.SetString("OldPath", "/earlier/shot.png");

        // A refused save goes the same way as a good one: it arrives, and takes effect in the next
        // frame.
        await TakeUp(_gallery.SavePicture(Painted(2, 2), album, file));

        Assert.Equal("", Settings.GetString("OldPath"));
        Assert.Contains(_log.Errors, e => e.Text.Contains("Gallery save refused"));
        // Nothing was written anywhere, inside the gallery or beside it.
        Assert.Empty(Directory.GetFileSystemEntries(_dir.Path));
    }

    [Fact]
    public async Task A_save_that_cannot_be_written_empties_OldPath()
    {
        Directory.CreateDirectory(_dir.Combine("Pictures"));
        // A file already bears the album's name, so the folder cannot be made and the save fails
        // on disk rather than at the name check.
        File.WriteAllText(_dir.Combine("Pictures", "Album"), "a file where the album folder should be");
        Settings.SetString("OldPath", "/earlier/shot.png");

        await TakeUp(_gallery.SavePicture(Painted(2, 2), "Album", "x.png"));

        Assert.Equal("", Settings.GetString("OldPath"));
        Assert.Contains(_log.Errors, e => e.Text.Contains("failed"));
    }

    [Fact]
    public void Listing_matches_the_pattern_in_one_folder_only_and_refuses_patterns_with_paths()
    {
        var album = _dir.Combine("Pictures", "Album");
        Directory.CreateDirectory(Path.Combine(album, "deeper"));
        // b.png is written before a.png to show that the listing is sorted; the rest nearly match
        // *.png but differ in ending or folder.
        foreach (var name in new[] { "b.png", "a.png", "c.jpg", "note.png.txt", ".hidden.png.part", "deeper/d.png" })
            File.WriteAllText(Path.Combine(album, name), "");

        Assert.Equal([Path.Combine(album, "a.png"), Path.Combine(album, "b.png")], _gallery.ListFiles(album, "*.png"));
        Assert.Empty(_gallery.ListFiles(album, "../*.png"));
        Assert.Empty(_gallery.ListFiles(album, "deeper/*.png"));
        // A missing folder or an empty path gives an empty list, not an exception.
        Assert.Empty(_gallery.ListFiles(_dir.Combine("missing"), "*.png"));
        Assert.Empty(_gallery.ListFiles("", "*.png"));
    }

    /// <summary>
    /// Zero means no limit, and a limit at or above the longer side changes nothing. A limit of 50
    /// divides 200 by 4, so 100 becomes 25; a limit of 1 would make the height half a pixel, and it
    /// is kept at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 200, 100)]
    [InlineData(1024, 200, 100)]
    [InlineData(200, 200, 100)]
    [InlineData(50, 50, 25)]
    [InlineData(1, 1, 1)]
    public void Loading_limits_the_largest_side_and_keeps_the_shape(int maxSide, int width, int height)
    {
        var path = _dir.Combine("wide.png");
        var texture = new PixelTexture(200, 100);
        texture.SetPixels(Enumerable.Repeat(new Color32(10, 120, 240), 200 * 100).ToArray());
        File.WriteAllBytes(path, PngCodec.Encode(texture));

        var picture = _gallery.LoadPicture(path, maxSide)!;

        Assert.Equal((width, height), (picture.Width, picture.Height));
        // One flat colour throughout, so scaling down must give exactly that colour back.
        Assert.All(picture.Texture.GetPixels(), p => Assert.Equal(new Color32(10, 120, 240), p));
    }

    [Theory]
    [InlineData("missing.png")]
    [InlineData("garbage.png")]
    [InlineData("relative")]
    public void A_file_that_cannot_be_loaded_gives_no_picture_and_a_log_line(string kind)
    {
        File.WriteAllText(_dir.Combine("garbage.png"), "not a picture");
        // The relative case names a file by its bare name, without the folder it lies in, and has
        // to be refused too.
        var path = kind == "relative" ? "garbage.png" : _dir.Combine(kind);

        Assert.Null(_gallery.LoadPicture(path));
        Assert.Contains(_log.Lines, l => l.Text.Contains("not loaded"));
    }

    [Theory]
    [InlineData("pipe", "it is a named pipe, not a regular file")]
    [InlineData("zeros", "it is a device, not a regular file")]
    [InlineData("huge", "the file is larger than 64 MB")]
    public void A_picture_that_is_no_regular_file_or_too_large_is_refused_unread(string kind, string why)
    {
        var path = HostileFiles.Make(kind, _dir.Combine("escape.png"), GalleryFolder.MaxFileBytes);

        Assert.Null(HostileFiles.Within(() => _gallery.LoadPicture(path)));
        // The exact text is compared because it tells which check turned the file away.
        Assert.Contains(_log.Lines, l => l.Text == $"Picture {path} not loaded: {why}");
    }

    [Theory]
    [InlineData("/home/cat/Pictures/Pawlish/one.png")]
    [InlineData(null)]
    public void A_pick_is_answered_through_the_callback_in_a_later_frame(string? chosen)
    {
        var picker = new FixedPicturePicker(chosen);
        _gallery.Picker = picker;
        var answers = new List<string?>();

        _gallery.PickPicture("", "image/*", answers.Add);

        // Even a picker that answers at once must not call back from inside PickPicture.
        Assert.Empty(answers);
        Assert.Equal(("", "image/*", _gallery.PicturesRoot), (picker.Requests[0].Title, picker.Requests[0].Type, picker.Requests[0].Folder));
        // The number of frames is not fixed, so this steps until the answer comes. A chosen path
        // that does not exist is still passed on, and null means nothing was chosen.
        Assert.True(StepUntil(() => answers.Count > 0));
        Assert.Equal([chosen], answers);
        // A second answer to the same request is ignored.
        picker.Requests[0].Answer("/other.png");
        // A few more frames give a wrongly accepted second answer the time to show up.
        for (var i = 0; i < 5; i++) _host.Step();
        Assert.Single(answers);
    }

    [Fact]
    public void A_picked_picture_is_decoded_before_the_answer_so_loading_it_then_reads_nothing_more()
    {
        // Twice the size expected back, so the load must return the scaled picture: 2048 by 1024
        // becomes 1024 by 512.
        var texture = new PixelTexture(2048, 1024);
        texture.Fill(new Color32(90, 30, 160));
        var path = _dir.Combine("big.png");
        File.WriteAllBytes(path, PngCodec.Encode(texture));
        _gallery.Picker = new FixedPicturePicker(path);
        string? answer = null;

        _gallery.PickPicture("", "image/*", p => answer = p);
        Assert.True(StepUntil(() => answer is not null));
        // With the file gone, the load below can succeed only from what was decoded before the
        // answer.
        File.Delete(path);

        var picture = _gallery.LoadPicture(path, GalleryFolder.PreparedSide);
        Assert.Equal((1024, 512), (picture!.Width, picture.Height));
        // Prepared once: the next load reads the file, which has gone.
        Assert.Null(_gallery.LoadPicture(path, GalleryFolder.PreparedSide));
    }

    /// <summary>
    /// Steps frames until the condition holds or the time limit passes. The short sleep leaves
    /// background work room to run, and the condition is tested once more at the end so the result
    /// reflects the last step.
    /// </summary>
    bool StepUntil(Func<bool> done)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && clock.Elapsed < Bound)
        {
            _host.Step();
            Thread.Sleep(1);
        }
        return done();
    }

    [Fact]
    public void Without_a_picker_or_while_a_pick_is_open_the_answer_is_nothing()
    {
        var answers = new List<string?>();
        _gallery.PickPicture("", "image/*", answers.Add);
        _host.Step();
        // With no picker set, null arrives after one frame.
        Assert.Equal([null], answers);

        var slow = new HeldPicker();
        _gallery.Picker = slow;
        _gallery.PickPicture("", "image/*", p => answers.Add("first:" + p));
        // The first pick is still unanswered, so this one is turned down with null, which joins on
        // as an empty string.
        _gallery.PickPicture("", "image/*", p => answers.Add("second:" + p));
        _host.Step();
        slow.Held!.Answer("/a.png");
        Assert.True(StepUntil(() => answers.Count == 3));
        // The order shows that the refusal came while the first pick was open, and that the
        // refusal did not disturb the first pick's answer.
        Assert.Equal([null, "second:", "first:/a.png"], answers);
    }

    /// <summary>
    /// Keeps the request without answering, so a test can leave a pick open for as long as it
    /// needs.
    /// </summary>
    sealed class HeldPicker : IPicturePicker
    {
        public PickRequest? Held;

        public void Begin(PickRequest request) => Held = request;
    }
}
