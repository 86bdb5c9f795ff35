using System.Runtime.CompilerServices;
using Pawlish.Engine;

namespace Pawlish.Desktop.Tests;

public class TextureMirrorTests
{
    /// <summary>A card that keeps what it was sent: each texture's pixels, and every update's rectangle and bytes.</summary>
    sealed class RecordingGpu : IGpu
    {
        public readonly Dictionary<uint, (int Width, byte[] Pixels)> Textures = [];
        public readonly List<(RegionRect Area, int Bytes)> Updates = [];
        uint _next;

        /// <summary>
        /// Ids start at 1 and are not reused, so an unchanged id proves that the same card texture
        /// was kept. The pixels are copied because the span belongs to the caller.
        /// </summary>
        public uint Create(int width, int height, ReadOnlySpan<byte> pixels)
        {
            Textures[++_next] = (width, pixels.ToArray());
            return _next;
        }

        /// <summary>
        /// The rows arrive packed to the area's width and are spread over the texture's wider rows.
        /// For an area at 9,4 in a texture 64 wide, the first row lands at byte (4 * 64 + 9) * 4 =
        /// 1060.
        /// </summary>
        public void Update(uint id, RegionRect area, ReadOnlySpan<byte> rows)
        {
            var (width, pixels) = Textures[id];
            for (var y = 0; y < area.Height; y++)
                rows.Slice(y * area.Width * 4, area.Width * 4).CopyTo(pixels.AsSpan(((area.Y + y) * width + area.X) * 4));
            Updates.Add((area, rows.Length));
        }

        public void Unload(uint id) => Assert.True(Textures.Remove(id), $"texture {id} was unloaded twice");
    }

    /// <summary>
    /// For draws that must succeed: a texture held back by the budget fails the test by name.
    /// </summary>
    static uint Drawn(TextureMirror mirror, PixelTexture texture)
    {
        Assert.True(mirror.TryGet(texture, out var id), $"{texture.Name} was held back");
        return id;
    }

    [Fact]
    public void New_copies_beyond_a_frames_budget_wait_for_the_next_frame_and_one_always_goes()
    {
        var gpu = new RecordingGpu();
        // The budget is 40,000 bytes and a tile takes 14,400, so two fit in a frame (28,800) and a
        // third does not (43,200). The backdrop alone needs 160,000.
        using var mirror = new TextureMirror(gpu) { FrameBudget = 100 * 100 * 4 };
        var tiles = Enumerable.Range(0, 3).Select(i => new PixelTexture(60, 60, $"tile{i}")).ToArray();
        var backdrop = new PixelTexture(200, 200, "backdrop");

        mirror.BeginFrame();
        Assert.True(mirror.TryGet(backdrop, out _)); // larger than the budget, but first in its frame
        Assert.False(mirror.TryGet(tiles[0], out _));
        mirror.BeginFrame();
        Assert.Equal([true, true, false], tiles.Select(t => mirror.TryGet(t, out _)));
        Assert.True(mirror.TryGet(backdrop, out _)); // already up: no budget needed
        mirror.BeginFrame();
        // The first two tiles are already up and cost nothing, which leaves the whole budget for
        // the third.
        Assert.Equal([true, true, true], tiles.Select(t => mirror.TryGet(t, out _)));
        Assert.Equal(4, gpu.Textures.Count);
    }

    [Fact]
    public void A_partial_upload_sends_only_the_changed_rectangle_into_the_same_card_texture()
    {
        var gpu = new RecordingGpu();
        using var mirror = new TextureMirror(gpu);
        var canvas = new PixelTexture(64, 32, "paint");
        var id = Drawn(mirror, canvas);
        var sentAtFirst = mirror.BytesSent;

        // Two stamps in one frame, as a brush dragged fast leaves them.
        canvas.SetPixel(10, 5, new Color32(200, 0, 0));
        canvas.Upload(new RegionRect(9, 4, 3, 3));
        canvas.SetPixel(14, 7, new Color32(0, 200, 0));
        canvas.Upload(new RegionRect(13, 6, 3, 3));
        // The two stamps are merged into the smallest rectangle around both: x from 9 to 16 and y
        // from 4 to 9, so 7 by 5. The second draw finds nothing new to send.
        Assert.Equal(id, Drawn(mirror, canvas));
        Drawn(mirror, canvas);

        var update = Assert.Single(gpu.Updates);
        Assert.Equal((new RegionRect(9, 4, 7, 5), 7 * 5 * 4), update);
        Assert.Equal(7 * 5 * 4, mirror.BytesSent - sentAtFirst);
        Assert.Single(gpu.Textures);
        Assert.Equal(canvas.Pixels, gpu.Textures[id].Pixels);

        // A whole-width band goes up straight from the texture's rows; a plain upload sends everything.
        canvas.SetPixel(0, 20, new Color32(1, 2, 3));
        canvas.Upload(new RegionRect(0, 20, 64, 2));
        Drawn(mirror, canvas);
        canvas.Upload();
        Drawn(mirror, canvas);
        Assert.Equal([new RegionRect(0, 20, 64, 2), new RegionRect(0, 0, 64, 32)], gpu.Updates.Skip(1).Select(u => u.Area));
        Assert.Equal(canvas.Pixels, gpu.Textures[id].Pixels);
    }

    [Fact]
    public void A_packed_texture_goes_up_whole_and_stays_packed_its_budget_counted_in_whole_pixels()
    {
        var gpu = new RecordingGpu();
        // Exactly the size of the first texture, so even the 160 bytes of the second no longer fit
        // in the same frame.
        using var mirror = new TextureMirror(gpu) { FrameBudget = 40 * 40 * 4 };
        var art = new PixelTexture(40, 40, "art");
        art.SetPixel(3, 4, new Color32(9, 8, 7));
        // Cloned before packing, to have the plain pixels to compare with the card's copy.
        var pixels = (byte[])art.Pixels.Clone();
        art.Pack();
        var other = new PixelTexture(40, 1, "other");
        other.Pack();
        Assert.True(other.IsPacked);

        mirror.BeginFrame();
        var id = Drawn(mirror, art);
        Assert.False(mirror.TryGet(other, out _)); // the packed bytes are few, the card copy is not
        Assert.Equal(pixels, gpu.Textures[id].Pixels);
        Assert.Equal(40 * 40 * 4, mirror.Bytes);
        Assert.True(art.IsPacked);
    }

    /// <summary>A packed picture held only on disk, as the picture cache leaves one: each read fetches its bytes again, noting the thread.</summary>
    static (PixelTexture Texture, byte[] Pixels, List<int> FetchThreads) Cached(string name, byte shade)
    {
        var texture = new PixelTexture(32, 32, name);
        texture.SetPixel(5, 6, new Color32(shade, 2, 3));
        var pixels = (byte[])texture.Pixels.Clone();
        texture.Pack();
        var packed = texture.PackedBytes!;
        var threads = new List<int>();
        texture.LetPackedGo(() =>
        {
            lock (threads) threads.Add(Environment.CurrentManagedThreadId);
            return packed;
        });
        return (texture, pixels, threads);
    }

    [Fact]
    public void An_arriving_pictures_pixels_are_unpacked_on_a_worker_within_a_cap_and_go_up_as_they_are()
    {
        var gpu = new RecordingGpu();
        using var mirror = new TextureMirror(gpu);
        var (first, firstPixels, firstReads) = Cached("first", 10);
        var (second, _, secondReads) = Cached("second", 20);
        var cap = first.PixelBytes;

        Assert.False(mirror.ReadyToSend(first, cap));
        Assert.False(mirror.ReadyToSend(second, cap)); // waits for room: the first is unpacked and not sent yet
        Assert.True(SpinWait.SpinUntil(() => mirror.ReadyToSend(first, cap), TimeSpan.FromSeconds(10)));
        Assert.Empty(secondReads);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, firstReads);

        var id = Drawn(mirror, first);
        Assert.Single(firstReads); // the upload used the worker's pixels, not a read of its own
        Assert.Equal(firstPixels, gpu.Textures[id].Pixels);
        Assert.True(first.IsPacked);
        Assert.True(mirror.ReadyToSend(first, cap)); // on the card now

        // A picture that is neither packed nor on the card needs no unpacking: it may go at once.
        Assert.True(mirror.ReadyToSend(new PixelTexture(8, 8, "plain"), cap));
        UnpackedAhead(mirror, second, cap);
    }

    /// <summary>Asks for a texture's pixels ahead, then waits until the worker has them.</summary>
    static void UnpackedAhead(TextureMirror mirror, PixelTexture texture, long cap)
    {
        Assert.False(mirror.ReadyToSend(texture, cap));
        Assert.True(SpinWait.SpinUntil(() => mirror.ReadyToSend(texture, cap), TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void A_picture_changed_after_its_pixels_were_unpacked_ahead_goes_up_as_it_is_now()
    {
        var gpu = new RecordingGpu();
        using var mirror = new TextureMirror(gpu);
        var (texture, _, _) = Cached("repainted", 10);
        UnpackedAhead(mirror, texture, long.MaxValue);

        texture.SetPixel(1, 1, new Color32(250, 250, 250));
        texture.Upload();

        Assert.Equal(texture.Pixels, gpu.Textures[Drawn(mirror, texture)].Pixels);
    }

    [Fact]
    public void Pixels_unpacked_ahead_and_dropped_are_read_again_for_a_later_upload()
    {
        var gpu = new RecordingGpu();
        using var mirror = new TextureMirror(gpu);
        var (texture, pixels, reads) = Cached("left", 10);
        Assert.False(mirror.ReadyToSend(texture, long.MaxValue));
        mirror.DropReadAhead();

        Assert.Equal(pixels, gpu.Textures[Drawn(mirror, texture)].Pixels);
        Assert.Contains(Environment.CurrentManagedThreadId, reads);
    }

    /// <summary>
    /// Kept out of line so that no leftover reference in the caller's frame keeps a capture alive
    /// when the test collects garbage.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void DrawCapturesOnce(TextureMirror mirror, int count)
    {
        for (var i = 0; i < count; i++)
        {
            mirror.BeginFrame();
            Drawn(mirror, new PixelTexture(54, 96, $"capture{i}"));
        }
    }

    [Fact]
    public void Card_textures_return_to_their_baseline_after_200_captures_and_after_leaving_a_scene()
    {
        var gpu = new RecordingGpu();
        using var mirror = new TextureMirror(gpu) { UnusedFrames = 120, SweepEvery = 30 };
        var menu = new PixelTexture(16, 16, "menu backdrop");
        mirror.BeginFrame();
        Drawn(mirror, menu);
        var baseline = (mirror.Count, mirror.Bytes);

        // Captures shown for a frame each and then dropped: they go once collected, though drawn just now.
        DrawCapturesOnce(mirror, 200);
        // A copy may stay for 120 undrawn frames and up to 30 more until the next sweep; the one
        // on top is the menu.
        Assert.True(mirror.Count <= 120 + 30 + 1, $"{mirror.Count} card textures kept while capturing");
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The menu was last drawn 200 frames ago, longer than the 120 allowed, so it is drawn
        // again before the comparison with the baseline.
        Drawn(mirror, menu);
        mirror.Sweep();
        Assert.Equal(baseline, (mirror.Count, mirror.Bytes));

        // A scene's pictures still alive (cached by the content) go once they have not been drawn for a while.
        var scene = Enumerable.Range(0, 30).Select(i => new PixelTexture(32, 32, $"tool{i}")).ToList();
        mirror.BeginFrame();
        foreach (var t in scene) Drawn(mirror, t);
        // 150 frames are the 120 allowed plus one whole sweep interval, so a sweep is sure to come
        // after the limit. The menu is drawn in each frame and must stay.
        for (var frame = 0; frame < 150; frame++)
        {
            mirror.BeginFrame();
            Drawn(mirror, menu);
        }
        Assert.Equal(baseline, (mirror.Count, mirror.Bytes));
        Assert.Single(gpu.Textures);

        // Drawn again later, a picture comes back whole.
        var again = Drawn(mirror, scene[3]);
        Assert.Equal(scene[3].Pixels, gpu.Textures[again].Pixels);
        // Holds the pictures to the end, so their copies went through disuse and not through
        // garbage collection.
        GC.KeepAlive(scene);
    }

    [Fact]
    public void A_new_scene_keeps_the_copies_it_shows_and_lets_the_rest_go_before_its_own_go_up()
    {
        var gpu = new RecordingGpu();
        using var mirror = new TextureMirror(gpu);
        var button = new PixelTexture(40, 20, "button");
        var design = Enumerable.Range(0, 5).Select(i => new PixelTexture(32, 32, $"nail{i}")).ToList();
        var decoration = Enumerable.Range(0, 3).Select(i => new PixelTexture(48, 48, $"sticker{i}")).ToList();
        mirror.BeginFrame();
        var buttonId = Drawn(mirror, button);
        foreach (var t in design) Drawn(mirror, t);

        // Returns true when it let copies go. The stickers are named but not sent yet: the card
        // holds the button alone afterwards.
        Assert.True(mirror.KeepOnly([button, .. decoration]));

        // Only what both scenes show is left, on the same card texture: nothing is sent twice.
        Assert.Equal([buttonId], gpu.Textures.Keys);
        Assert.Equal(button.PixelBytes, mirror.Bytes);
        Assert.Equal(buttonId, Drawn(mirror, button));
        foreach (var t in decoration) Drawn(mirror, t);
        Assert.Equal(4, mirror.Count);
        // The card now holds just what is listed, so there is nothing to let go and the answer is
        // false.
        Assert.False(mirror.KeepOnly([button, .. decoration]));
        GC.KeepAlive(design);
    }
}
