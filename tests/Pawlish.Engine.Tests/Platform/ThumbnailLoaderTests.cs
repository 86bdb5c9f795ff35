/*
 * Checks how ThumbnailLoader hands pictures back. Requests are worked on by background workers,
 * but an answer reaches its callback only while the headless host steps a frame, so the tests call
 * Request, pump frames with RunUntil and then look at what the callbacks stored. Photos are real
 * PNG files written to a temporary folder. xUnit builds a new instance per test, so neither the
 * folder nor the host carries over from one test to the next.
 */
namespace Pawlish.Engine.Tests.Platform;

public sealed class ThumbnailLoaderTests : IDisposable
{
    readonly TempFolder _dir = new();
    readonly HeadlessHost _host = new(new World());

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Writes a w by h PNG and returns its path. The band is 16 rows high around the middle, so h
    /// must be at least 16: for h = 100 it covers rows 42 to 57.
    /// </summary>
    string Photo(string name, int w, int h, Color32 colour)
    {
        var t = new PixelTexture(w, h);
        t.Fill(colour);
        // A band across the middle, so the cut to the cell's shape can be seen.
        for (var y = h / 2 - 8; y < h / 2 + 8; y++)
            for (var x = 0; x < w; x++)
                t.SetPixel(x, y, new Color32(255, 255, 255));
        var path = _dir.Combine(name);
        File.WriteAllBytes(path, PngCodec.Encode(t));
        return path;
    }

    /// <summary>
    /// Steps frames until the condition holds, giving up after 2000. The 1 ms sleep leaves the
    /// workers time between frames, and the last call to done counts an answer delivered by the
    /// final step.
    /// </summary>
    bool RunUntil(Func<bool> done)
    {
        for (var i = 0; i < 2000 && !done(); i++)
        {
            _host.Step();
            Thread.Sleep(1);
        }
        return done();
    }

    [Fact]
    public void Thumbnails_arrive_on_the_main_thread_cut_to_their_shape_and_released_ones_give_back_their_texture()
    {
        var loader = new ThumbnailLoader(_host.World, new PngOnlyDecoder(), 20, 30);
        var answers = new Dictionary<string, Picture?>();
        var mainThread = Environment.CurrentManagedThreadId;
        var threads = new HashSet<int>();
        ThumbnailRequest Ask(string path) => loader.Request(path, (picture, _) =>
        {
            threads.Add(Environment.CurrentManagedThreadId);
            answers[path] = picture;
        });

        var wide = Photo("wide.png", 300, 100, new Color32(200, 40, 40));
        var first = Ask(wide);
        var missing = Ask(_dir.Combine("gone.png"));
        Assert.True(RunUntil(() => answers.Count == 2));

        // The set holds one id however many callbacks ran, so a callback on a worker thread would
        // add a second and fail here.
        Assert.Equal([mainThread], threads);
        Assert.Null(answers[_dir.Combine("gone.png")]);
        var thumb = answers[wide]!;
        Assert.Equal((20, 30), (thumb.Width, thumb.Height));
        // Filling 30 rows from 100 scales by 0.3, which puts the band at about rows 12.6 to 17.4:
        // row 15 is white and row 2 still has the photo's colour.
        Assert.Equal(new Color32(255, 255, 255), thumb.Texture.GetPixel(10, 15));
        Assert.Equal(new Color32(200, 40, 40), thumb.Texture.GetPixel(10, 2));
        // The missing file was answered with null and holds no texture, so just the wide photo
        // counts.
        Assert.Equal(1, loader.Held);

        loader.Release(first);
        loader.Release(missing);
        var second = Ask(Photo("tall.png", 60, 90, new Color32(40, 200, 40)));
        var cancelled = Ask(wide);
        // No frame has been stepped since the request, so its answer cannot have been delivered
        // yet.
        loader.Release(cancelled);
        Assert.True(RunUntil(() => loader.Pending == 0 && answers.Count == 3));
        for (var i = 0; i < 5; i++) _host.Step();

        // The released thumbnail's texture was used again and the cancelled request never answered.
        Assert.Equal(1, loader.TexturesMade);
        Assert.Same(thumb.Texture, answers[second.Path]!.Texture);
        Assert.Equal(3, answers.Count);
    }

    [Fact]
    public void A_pipe_or_a_link_to_a_device_gets_no_thumbnail_and_holds_up_no_worker()
    {
        // Two workers match the two special files: if reading them blocked, both workers would be
        // stuck and the third answer would never come.
        var loader = new ThumbnailLoader(_host.World, new PngOnlyDecoder(), 20, 30, workers: 2);
        var answers = new Dictionary<string, string>();
        void Ask(string path) => loader.Request(path, (picture, problem) => answers[path] = picture is null ? problem : "shown");

        var pipe = HostileFiles.Fifo(_dir.Combine("pipe.png"));
        var zeros = HostileFiles.EndlessZeros(_dir.Combine("zeros.png"));
        var photo = Photo("photo.png", 40, 40, new Color32(9, 9, 9));
        Ask(photo);
        Ask(zeros);
        Ask(pipe);

        Assert.True(RunUntil(() => answers.Count == 3));
        Assert.Equal("it is a named pipe, not a regular file", answers[pipe]);
        Assert.Equal("it is a device, not a regular file", answers[zeros]);
        Assert.Equal("shown", answers[photo]);
    }

    [Fact]
    public void A_request_stays_pending_until_its_answer_is_delivered_on_the_main_thread()
    {
        var loader = new ThumbnailLoader(_host.World, new PngOnlyDecoder(), 20, 30);
        Picture? answer = null;
        loader.Request(Photo("one.png", 40, 40, new Color32(1, 2, 3)), (picture, _) => answer = picture);

        // The worker makes the answer without any frame; until a frame hands it over the request is not done,
        // or a grid waiting for its loads to settle would look before the last one is shown.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // No frame is stepped in these 300 ms, so Pending must stay above zero even after the
        // worker has finished its part.
        while (watch.ElapsedMilliseconds < 300)
        {
            Assert.NotEqual(0, loader.Pending);
            Thread.Sleep(1);
        }
        Assert.Null(answer);
        Assert.True(RunUntil(() => answer is not null));
        Assert.Equal(0, loader.Pending);
    }
}
