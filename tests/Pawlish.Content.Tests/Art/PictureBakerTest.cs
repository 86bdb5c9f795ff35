/*
 * Tests how PictureBaker turns lazily painted pictures into finished ones, through the awaited
 * Start or the blocking BakeNow. The tests build their pictures with Painter.Lazy, and the drawing
 * callbacks count their calls, fill a flat colour or throw, so an assertion can tell a drawn
 * picture from one read out of a BakedPictureStore. The two store tests run several bakers in turn
 * over one temporary folder, and each bake depends on what the one before left on disk, so their
 * order matters.
 */
using Pawlish.Content.Art;
using Pawlish.Engine;
using SkiaSharp;

namespace Pawlish.Content.Tests.Art;

public class PictureBakerTest
{
    [Fact]
    public async Task Bakes_every_picture_on_several_threads_and_reports_when_done()
    {
        // Each drawing waits at a barrier for a second one: a baker that drew one at a time would never
        // get past it and the barrier would give up. The wait is long because on a busy machine the second
        // thread can take seconds to be scheduled at all; only a baker that never runs two at once waits it out.
        using var together = new Barrier(2);
        // Raised from several drawing threads, hence the Interlocked call. Six drawings pass a
        // barrier for two as three pairs, and both halves of a pair count, which gives the 6
        // expected below.
        var met = 0;
        var pictures = Enumerable.Range(0, 6).Select(i => Painter.Lazy($"p{i}", 4, 4, c =>
        {
            // SignalAndWait returns false on a timeout, so a drawing left alone goes uncounted and
            // the test fails on the number instead of hanging.
            if (together.SignalAndWait(TimeSpan.FromSeconds(30))) Interlocked.Increment(ref met);
            c.Clear(SKColors.Green);
        })).ToList();
        var baker = new PictureBaker(pictures, threads: 2);
        Assert.False(baker.IsDone);
        Assert.Equal(0f, baker.Progress);

        var task = baker.Start();
        // A second Start must hand back the running task and not begin another bake.
        Assert.Same(task, baker.Start());
        await baker.Completion;

        Assert.True(baker.IsDone);
        Assert.Equal(6, met);
        Assert.Equal((6, 1f), (baker.Made, baker.Progress));
        Assert.All(pictures, p => Assert.True(p.IsMade));
    }

    [Fact]
    public async Task The_first_pictures_are_drawn_at_once_and_the_rest_is_listed_only_when_it_is_let_go()
    {
        var listed = 0;
        var first = Enumerable.Range(0, 3).Select(i => Painter.Lazy($"first{i}", 4, 4, c => c.Clear(SKColors.Red))).ToList();
        var rest = Enumerable.Range(0, 4).Select(i => Painter.Lazy($"rest{i}", 4, 4, c => c.Clear(SKColors.Blue))).ToList();
        // Without RunContinuationsAsynchronously, SetResult could run the waiting baker's
        // continuation inline on the test's own thread.
        var go = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // The rest repeats a first picture, which is baked and counted once.
        var baker = new PictureBaker(first, more: () => { Interlocked.Increment(ref listed); return [.. rest, first[0]]; }, moreAfter: go.Task);

        var bake = baker.Start();
        // The poll has a time limit so that a baker that never draws ends in the assertions below,
        // not in an endless loop.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!first.All(p => p.IsMade) && waited.Elapsed < TimeSpan.FromSeconds(30)) await Task.Delay(5);
        // This extra pause gives a baker that lists the rest too early the time to be caught doing
        // so.
        await Task.Delay(50);

        Assert.All(first, p => Assert.True(p.IsMade));
        Assert.Equal((0, 3, false), (listed, baker.Total, baker.IsDone));
        Assert.All(rest, p => Assert.False(p.IsMade));

        go.SetResult();
        await bake;
        // Three first pictures and four of the rest make 7; the repeated first[0] would have made
        // it 8.
        Assert.Equal((1, 7, 7), (listed, baker.Total, baker.Made));
        // The wait for the signal, at least the 50 ms above, is idle time and not the bake's.
        Assert.True(baker.HeldBack >= TimeSpan.FromMilliseconds(40), $"held back {baker.HeldBack}");
        Assert.All(rest, p => Assert.True(p.IsMade));
    }

    [Fact]
    public void An_empty_list_is_done_at_once_and_a_failed_drawing_faults_the_bake()
    {
        var empty = new PictureBaker([]);
        empty.BakeNow();
        Assert.True(empty.IsDone);
        // With nothing to make, the progress is a full 1 and not the result of dividing zero by
        // zero.
        Assert.Equal(1f, empty.Progress);

        var broken = new PictureBaker([Painter.Lazy("fine", 4, 4, _ => { }), Painter.Lazy("broken", 4, 4, _ => throw new InvalidOperationException("no paint"))]);
        // ThrowsAny accepts a wrapped exception as well, and ToString includes inner exceptions,
        // so the message is found either way.
        var error = Assert.ThrowsAny<Exception>(broken.BakeNow);
        Assert.Contains("no paint", error.ToString());
        // Done means that the bake has ended, not that it succeeded; the failure is read from
        // Completion.
        Assert.True(broken.IsDone);
        Assert.True(broken.Completion.IsFaulted);
    }

    [Fact]
    public void The_completion_of_a_baker_that_never_started_is_an_error()
    {
        var baker = new PictureBaker([Painter.Lazy("idle", 4, 4, _ => { })]);
        Assert.Throws<InvalidOperationException>(() => { _ = baker.Completion; });
    }
    [Fact]
    public void Pictures_the_store_keeps_hold_no_pixels_in_memory_and_read_them_back_or_draw_them_again()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pawlish-baker-" + Guid.NewGuid().ToString("N"));
        try
        {
            var drawings = 0;
            // Each call makes new pictures with nothing drawn yet, so a later round cannot pass on
            // pixels left in memory by an earlier one.
            List<Picture> Pictures() =>
            [
                .. Enumerable.Range(0, 3).Select(i => Painter.Lazy($"p{i}", 32, 16, c =>
                {
                    Interlocked.Increment(ref drawings);
                    c.Clear(new SKColor((byte)(60 * i), 90, 200));
                })),
            ];
            // Row 8, column 16 of a picture 32 wide, so index 272. Reading it makes a packed
            // texture fetch its pixels again.
            Color32 Middle(Picture p) => p.Texture.GetPixels()[8 * 32 + 16];

            foreach (var round in new[] { "drawn and kept", "read from the store" })
            {
                drawings = 0;
                var pictures = Pictures();
                new PictureBaker(pictures, store: new BakedPictureStore(folder, "r")).BakeNow();
                Assert.Equal(round == "drawn and kept" ? 3 : 0, drawings);
                Assert.All(pictures, p => Assert.Equal((true, 0L), (p.Texture.IsPacked, p.Texture.Bytes)));
                Assert.Equal(new Color32(120, 90, 200), Middle(pictures[2]));
                // Checked again after Middle, because reading the pixels back must not have cost
                // another drawing.
                Assert.Equal(round == "drawn and kept" ? 3 : 0, drawings);
                if (round == "read from the store")
                {
                    // The cache emptied while the game runs: the picture is drawn again when next read.
                    Directory.Delete(folder, recursive: true);
                    // Picture 1 has red 60 * 1 = 60. One drawing follows, since just this picture
                    // is read after the folder is gone.
                    Assert.Equal(new Color32(60, 90, 200), Middle(pictures[1]));
                    Assert.Equal(1, drawings);
                }
            }

            // A store that cannot be written keeps nothing, so the pictures keep their own pixels.
            File.WriteAllText(folder, "a file where the folder would be");
            var unkept = Pictures();
            new PictureBaker(unkept, store: new BakedPictureStore(folder, "r")).BakeNow();
            Assert.All(unkept, p => Assert.True(p.Texture.Bytes > 0));
            Assert.Equal(new Color32(0, 90, 200), Middle(unkept[0]));
        }
        finally
        {
            // The path may hold a folder or a file, depending on how far the test came;
            // File.Delete does nothing when the file is missing.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            File.Delete(folder);
        }
    }

    [Fact]
    public void A_second_bake_reads_what_the_first_kept_and_draws_only_what_it_could_not_trust()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pawlish-baker-" + Guid.NewGuid().ToString("N"));
        try
        {
            var drawings = 0;
            // Two pictures under one name and size (here "twin") must not read each other's entry.
            List<Picture> Pictures(SKColor twin) =>
            [
                .. Enumerable.Range(0, 5).Select(i => Painter.Lazy($"p{i}", 6, 4, c =>
                {
                    Interlocked.Increment(ref drawings);
                    c.Clear(new SKColor((byte)(40 * i), 90, 200));
                })),
                Painter.Lazy("twin", 6, 4, c => { Interlocked.Increment(ref drawings); c.Clear(twin); }),
                Painter.Lazy("twin", 6, 4, c => { Interlocked.Increment(ref drawings); c.Clear(SKColors.Black); }),
            ];

            var first = new PictureBaker(Pictures(SKColors.Red), store: new BakedPictureStore(folder, "r"));
            first.BakeNow();
            // Five numbered pictures and two twins are drawn, and the empty folder supplies none.
            Assert.Equal((7, 0), (drawings, first.FromStore));

            drawings = 0;
            // Three bytes stand in for a damaged entry, which the next bake must notice and draw
            // again.
            File.WriteAllBytes(Directory.GetFiles(folder).Order().First(), [1, 2, 3]);
            var pictures = Pictures(SKColors.Blue);
            var second = new PictureBaker(pictures, store: new BakedPictureStore(folder, "r"));
            second.BakeNow();

            // The damaged entry and the two twins are drawn, and the other four come from the
            // store: 3 + 4 = 7.
            Assert.Equal((3, 4, 7), (drawings, second.FromStore, second.Made));
            Assert.Equal(new Color32(160, 90, 200), pictures[4].Texture.GetPixel(2, 2));
            // Blue proves that this twin was drawn afresh, since the first bake had painted it
            // red.
            Assert.Equal(new Color32(0, 0, 255), pictures[5].Texture.GetPixel(2, 2));

            drawings = 0;
            new PictureBaker(Pictures(SKColors.Blue), store: new BakedPictureStore(folder, "r")).BakeNow();
            // The second bake replaced the damaged entry, so the twins alone are drawn now.
            Assert.Equal(2, drawings);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
