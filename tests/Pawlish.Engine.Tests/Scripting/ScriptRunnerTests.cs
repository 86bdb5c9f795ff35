/*
 * Checks ScriptRunner, the driver that plays a parsed script against a world. Its Drive is called
 * before each frame and returns the input for it; once ExitCode is set the run is over and no
 * further frame is due. Most tests go through ScriptFixture.Play, which gives back the exit code,
 * the echoed lines and the error text. Others call Drive and World.Frame in their own loop, to
 * choose the frame lengths or to change the world part way. An echoed command starts with its game
 * time in brackets, which Stamp and Text take apart.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Pawlish.Engine;

namespace Pawlish.Engine.Tests.Scripting;

public class ScriptRunnerTests
{
    /// <summary>
    /// Reads the game time from an echoed line: "[0.117] tap Play" gives 0.117. A line without a
    /// stamp yields an empty group, which double.Parse refuses, so the test fails there. The
    /// invariant culture keeps the point as decimal sign on any machine.
    /// </summary>
    static double Stamp(string echo) =>
        double.Parse(Regex.Match(echo, @"^\[(\d+\.\d{3})\] ").Groups[1].Value, CultureInfo.InvariantCulture);

    /// <summary>
    /// Gives the command without its stamp; a line that has none comes back unchanged.
    /// </summary>
    static string Text(string echo) => Regex.Replace(echo, @"^\[\d+\.\d{3}\] ", "");

    [Fact]
    public void Plays_taps_drags_and_rubs_like_a_player_and_echoes_each_line_with_its_game_time()
    {
        var f = new ScriptFixture();
        var start = f.Crate.Position;
        var (code, echo, errors) = f.Play("""
            # a small round of play
            tap Play

            drag Crate to Goal over 0.5   # the crate follows the finger
            rub Left Right times 3 over 0.6
            expect log "clicked Play"
            quit
            """);

        Assert.Equal("", errors);
        Assert.Equal(0, code);
        // Comment lines, blank lines and trailing comments are not echoed.
        Assert.Equal(["tap Play", "drag Crate to Goal over 0.5", "rub Left Right times 3 over 0.6", "expect log \"clicked Play\"", "quit"],
            echo.Select(Text));
        Assert.All(echo, line => Assert.Matches(@"^\[\d+\.\d{3}\] ", line));
        var times = echo.Select(Stamp).ToArray();
        // A tap holds for 0.1 s and then needs the release frame; a drag takes its time plus press and release.
        Assert.InRange(times[0], 0.1, 0.16);
        Assert.InRange(times[1] - times[0], 0.5, 0.56);
        Assert.InRange(times[2] - times[1], 0.6, 0.66);
        // The expect and quit lines take no game time, so they carry the same stamp as the end of
        // the rub.
        Assert.Equal(times[2], times[4]);

        Assert.Equal(1, f.World.Log.Count("clicked Play"));
        Assert.True(f.World.Log.Contains("picked Crate") && f.World.Log.Contains("dropped Crate"));
        var centre = TargetResolver.ScreenCentre(f.World, f.Crate);
        var goal = TargetResolver.ScreenCentre(f.World, f.Goal);
        // The comparison is made in window pixels, because the drag is steered by the objects'
        // centres on the screen.
        Assert.True(Vector2.Distance(centre, goal) < 0.5f, $"crate at {centre}, goal at {goal}");
        Assert.NotEqual(start, f.Crate.Position);
        Assert.True(f.Crate.GetComponent<Draggable>()!.Drags > 10, "the drag should arrive as a path of many small moves");
        // One time is a stroke over and a stroke back, so three times make six crossings.
        Assert.Equal(6, f.Rub.Crossings);
        Assert.True(f.World.QuitRequested);
    }

    /// <summary>
    /// A path may start at any ancestor, and its names must follow each other down the tree. Quoted
    /// text is matched against what objects show, and #n picks the nth match: the third Label
    /// belongs to Buy2. In the last row the pointer goes down on an empty spot and comes up over
    /// Play, which must not count as a click.
    /// </summary>
    [Theory]
    [InlineData("tap Play", "clicked Play")]
    [InlineData("tap Ui/Menu/Buttons/Play", "clicked Play")]
    [InlineData("tap Buttons/Buy2", "clicked Buy2")]
    [InlineData("tap Menu/Buttons/Play", "clicked Play")]
    [InlineData("tap \"Play\"", "clicked Play")]
    [InlineData("tap \"Buy\"", "clicked Buy1")]
    [InlineData("tap \"Buy\"#2", "clicked Buy2")]
    [InlineData("tap Label#3", "clicked Buy2")]
    [InlineData("hold Buy2 0.5", "clicked Buy2")]
    [InlineData("press 270,240\nrelease", "clicked Play")]
    [InlineData("press 10,10\nmove 270,240 over 0\nrelease", "")]
    public void Targets_are_found_by_name_path_quoted_text_and_match_number(string script, string clicked)
    {
        var f = new ScriptFixture();
        var (code, _, errors) = f.Play(script);

        Assert.Equal("", errors);
        Assert.Equal(0, code);
        var clicks = f.World.Log.Lines.Where(l => l.Text.StartsWith("clicked", StringComparison.Ordinal)).Select(l => l.Text);
        // Comparing the whole list means exactly one click was logged, or none at all where the
        // expected text is empty.
        Assert.Equal(clicked == "" ? [] : new[] { clicked }, clicks);
    }

    /// <summary>
    /// The path rows fail because part of a name ("uttons"), a skipped level ("Menu/Play") or a
    /// repeated one ("Ui/Ui") is no match. A scene missing from the scene list fails without a
    /// timeout, as it could never load, while a known scene is waited for. Points must lie inside
    /// the 540x960 window, including the centre of a named target: Offside sits at y = 980.
    /// </summary>
    [Theory]
    [InlineData("expect shown Secret", "Secret is not shown")]
    [InlineData("tap Nowhere", "no object is named Nowhere")]
    [InlineData("tap uttons/Play", "no object is named uttons/Play")]
    [InlineData("tap Menu/Play", "no object is named Menu/Play")]
    [InlineData("tap Ui/Ui/Menu/Buttons/Play", "no object is named Ui/Ui/Menu/Buttons/Play")]
    [InlineData("tap \"Sell\"", "no object shows the text \"Sell\"")]
    [InlineData("tap \"Buy\"#5", "only 2 shown matches for \"Buy\"#5")]
    [InlineData("expect log \"clicked Buy1\"", "no log line holds \"clicked Buy1\"")]
    [InlineData("waitfor shown Secret 0.5", "timed out after 0.5 s: Secret is not shown")]
    [InlineData("waitfor scene Other 0.25", "timed out after 0.25 s: the scene is still Fixture")]
    [InlineData("waitfor scene Elsewhere", "no scene Elsewhere in the scene list")]
    [InlineData("release", "the pointer is not down")]
    [InlineData("press 600,10", "600,10 is outside the 540x960 window (at 600,10)")]
    [InlineData("drag Crate to 10,-1", "10,-1 is outside the 540x960 window (at 10,-1)")]
    [InlineData("tap Offside", "Offside is outside the 540x960 window (at 270,980)")]
    public void A_failing_line_stops_the_run_with_a_non_zero_code_naming_the_line_and_why(string failing, string reason)
    {
        var f = new ScriptFixture();
        var (code, echo, errors) = f.Play($"tap Play\n{failing}\ntap Buy2\n");

        Assert.Equal(1, code);
        // A command is echoed once it has succeeded, so the failing line appears in the errors but
        // not in the echo.
        Assert.Equal(["tap Play"], echo.Select(Text));
        Assert.EndsWith($"line 2: {failing}: {reason}", errors.Trim());
        Assert.False(f.World.Log.Contains("clicked Buy2"), "nothing after the failing line may run");
    }

    [Fact]
    public void A_waitfor_times_out_on_game_time_after_thirty_seconds_unless_it_names_its_own()
    {
        var f = new ScriptFixture();
        var (code, _, errors) = f.Play("waitfor shown Secret");

        Assert.Equal(1, code);
        Assert.Contains("timed out after 30 s", errors);
        // The timeout is measured on the world's own clock, with a little room for the frames
        // around the limit.
        Assert.InRange(f.World.Time, 30, 30.05);
    }

    [Fact]
    public void Waits_see_scene_loads_and_objects_shown_later()
    {
        var f = new ScriptFixture();
        // Find returns the object although it is hidden; the test needs it in hand to show it
        // later.
        var secret = f.World.Find("Secret")!;
        var output = new StringWriter();
        var runner = new ScriptRunner(ScriptParser.Parse("waitfor shown Secret\nexpect shown Secret\nwaitfor scene Other\nexpect shown OtherRoot\nwait 1"), output, TextWriter.Null);

        var frames = 0;
        var input = default(InputState);
        // The same order as a host's: Drive first, then the frame with the input it returned. The
        // count ends the loop if the script never finishes.
        while (runner.ExitCode is null && frames++ < 1000)
        {
            input = runner.Drive(f.World, input);
            if (runner.ExitCode is not null) break;
            // The counter has already been raised for this pass, so the object is shown just
            // before frame 30 runs. The next Drive sees it at 30/60 = 0.5 s, and in the same way
            // the scene at 60/60 = 1 s.
            if (frames == 30) secret.Show();
            if (frames == 60) f.World.LoadScene("Other");
            f.World.Frame(1 / 60f, input);
        }

        Assert.Equal(0, runner.ExitCode);
        var times = ScriptFixture.Lines(output.ToString()).Select(Stamp).ToArray();
        Assert.InRange(times[0], 0.5, 0.55);
        Assert.InRange(times[2], 1.0, 1.05);
        // The wait starts at the stamp of the line before it, so one second may be overshot by
        // about a single frame of 1/60 s.
        Assert.InRange(times[4] - times[3], 1.0, 1.02);
    }

    [Fact]
    public void With_uneven_frames_as_in_a_window_a_drag_still_follows_a_path_and_ends_on_time()
    {
        var f = new ScriptFixture();
        var output = new StringWriter();
        var runner = new ScriptRunner(ScriptParser.Parse("drag Crate to Goal over 0.5"), output, TextWriter.Null);
        // One cycle of these lengths is about 0.16 s, so a drag of 0.5 s gets some twelve frames,
        // enough for the eight moves asked for below.
        float[] steps = [1 / 30f, 1 / 120f, 1 / 50f, 0.1f];
        var input = default(InputState);
        for (var i = 0; runner.ExitCode is null && i < 1000; i++)
        {
            input = runner.Drive(f.World, input);
            if (runner.ExitCode is null) f.World.Frame(steps[i % steps.Length], input);
        }

        Assert.Equal(0, runner.ExitCode);
        var done = Stamp(ScriptFixture.Lines(output.ToString())[0]);
        // The end can fall late by the frame it lands in and by the release, at most two of the
        // longest frames of 0.1 s. The last 0.001 covers the rounding of the stamp.
        Assert.InRange(done, 0.5, 0.5 + 2 * 0.1 + 1e-3);
        Assert.True(Vector2.Distance(TargetResolver.ScreenCentre(f.World, f.Crate), TargetResolver.ScreenCentre(f.World, f.Goal)) < 0.5f);
        Assert.True(f.Crate.GetComponent<Draggable>()!.Drags >= 8);
    }

    [Fact]
    public void Keys_reach_the_game_and_quit_ends_the_run_before_later_lines()
    {
        var f = new ScriptFixture();
        var backs = 0;
        f.World.BackRequested += () => backs++;
        var (code, echo, _) = f.Play("key esc\nquit\ntap Play");

        Assert.Equal(0, code);
        // One key command must arrive as a single press, not as one for each frame it is held.
        Assert.Equal(1, backs);
        Assert.Equal(["key esc", "quit"], echo.Select(Text));
        // A script's quit ends the run through the driver's exit code, so the stop is reported as
        // DriverDone and not as Quit.
        Assert.Equal(HeadlessStop.DriverDone, f.Host.LastStop);
        Assert.False(f.World.Log.Contains("clicked Play"));
    }

    [Fact]
    public void Tree_prints_shown_objects_with_text_and_window_rectangles_from_the_top_left()
    {
        var f = new ScriptFixture();
        var (code, echo, _) = f.Play("tree");

        Assert.Equal(0, code);
        // The numbers are left, top, width and height. The centre of Play is 170 + 100 = 270 and
        // 190 + 50 = 240, the point pressed in the target test above.
        Assert.Contains("Ui/Menu/Buttons/Play 170 190 200 100", echo);
        Assert.Contains("Ui/Menu/Buttons/Buy2/Label \"Buy\" 345 343 150 75", echo);
        Assert.Contains("Ui 0 0 540 960", echo);
        // A hidden object is left out of the listing.
        Assert.DoesNotContain(echo, l => l.StartsWith("Ui/Secret", StringComparison.Ordinal));
        // The command is echoed after the lines it printed, and at time zero, because it needs no
        // frame.
        Assert.Equal("[0.000] tree", echo[^1]);
    }

    /// <summary>A screen whose bottom-left pixel is red and top-left green; notes whether a frame was being run when read.</summary>
    sealed class MarkedScreen : IScreenReader
    {
        /// <summary>
        /// Set by the test around its call to World.Frame, so that a read can tell whether it came
        /// from inside one.
        /// </summary>
        public bool InFrame { get; set; }

        public List<bool> ReadsInFrame { get; } = [];

        /// <summary>
        /// Row 0 of a texture is the bottom of the picture, so two corner marks are enough to show
        /// a shot saved upside down.
        /// </summary>
        public PixelTexture Read(RegionRect area, string name = "")
        {
            ReadsInFrame.Add(InFrame);
            var t = new PixelTexture(area.Width, area.Height, name);
            t.SetPixel(0, 0, new Color32(255, 0, 0));
            t.SetPixel(0, area.Height - 1, new Color32(0, 255, 0));
            return t;
        }
    }

    [Fact]
    public void Shot_writes_the_frame_just_drawn_as_a_png_and_a_file_it_cannot_write_fails_the_line()
    {
        var f = new ScriptFixture();
        var screen = new MarkedScreen();
        f.World.Services.Set<IScreenReader>(screen);
        using var dir = new TempFolder();
        // The test does not make the shots folder, so the command has to create it before it can
        // write.
        var path = Path.Combine(dir, "shots", "menu.png");
        var runner = new ScriptRunner(ScriptParser.Parse($"wait 0.1\nshot {path}"), TextWriter.Null, TextWriter.Null);
        var input = default(InputState);
        for (var i = 0; runner.ExitCode is null && i < 100; i++)
        {
            input = runner.Drive(f.World, input);
            screen.InFrame = true;
            if (runner.ExitCode is null) f.World.Frame(1 / 60f, input);
            screen.InFrame = false;
        }

        Assert.Equal(0, runner.ExitCode);
        // Exactly one read, made while the frame was running; a read from Drive would have added
        // false.
        Assert.Equal([true], screen.ReadsInFrame);
        var png = PngCodec.Decode(File.ReadAllBytes(path), out var problem);
        Assert.True(png is not null, problem);
        Assert.Equal((540, 960), (png.Width, png.Height));
        // The marks are still at the bottom and the top after encoding and decoding, so the shot
        // was not flipped on its way to the file.
        Assert.Equal(new Color32(255, 0, 0), png.GetPixel(0, 0));
        Assert.Equal(new Color32(0, 255, 0), png.GetPixel(0, 959));

        // This path goes through the PNG just written, and a regular file cannot act as a folder,
        // so writing there must fail.
        var blocked = Path.Combine(path, "inside-a-file.png");
        var (failed, _, why) = new ScriptFixture().Play($"shot {blocked}");
        Assert.Equal(1, failed);
        Assert.Contains($"line 1: shot {blocked}: cannot write {blocked}", why);
    }

    [Fact]
    public void A_shot_on_a_host_without_a_screen_reader_fails_the_line()
    {
        var world = new World(new WorldOptions { ScreenWidth = 10, ScreenHeight = 10 });
        var errors = new StringWriter();
        var runner = ScriptRunner.FromText("shot a.png", TextWriter.Null, errors);

        // One Drive without a frame is enough, since the missing reader is found when the command
        // starts.
        runner.Drive(world, default);

        Assert.Equal(1, runner.ExitCode);
        Assert.Contains("line 1: shot a.png: this host cannot read the screen", errors.ToString());
    }
}
