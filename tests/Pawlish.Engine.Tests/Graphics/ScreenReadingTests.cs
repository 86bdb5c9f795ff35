/*
 * Checks what reading the screen returns: a blank opaque frame when headless, a rectangle of the
 * asked size, or the pixels of a reader the host supplies. Camera takes its shot from a sequence
 * that waits for the end of the frame, so a test calls TakeShot and then steps the host once to
 * get it. CountingRenderer shows whether the draw came before the read. FrameReader stands in for
 * a real screen by copying out of a fixed texture.
 */
using System.Collections;
using Pawlish.Engine;
using Pawlish.Engine.Tests.Core;

namespace Pawlish.Engine.Tests.Graphics;

public class ScreenReadingTests
{
    sealed class Camera : Behaviour
    {
        public PixelTexture? Shot;
        public long ShotFrame;
        /// <summary>
        /// Starts at -1 so that a shot that was not taken cannot pass for one with zero draws.
        /// </summary>
        public int DrawsBeforeShot = -1;
        public Func<int> Draws = () => 0;
        public RegionRect? Area;

        public void TakeShot() => StartSequence(Capture());

        /// <summary>
        /// Runs on after the frame's draw, and notes the draw count and frame index before reading,
        /// so both belong to the frame of the shot.
        /// </summary>
        IEnumerator Capture()
        {
            yield return Wait.EndOfFrame;
            DrawsBeforeShot = Draws();
            ShotFrame = World.FrameIndex;
            Shot = World.ReadScreen(Area, "shot");
        }
    }

    sealed class CountingRenderer : IRenderer
    {
        public int Draws;

        public void Draw(World world) => Draws++;
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1080, 1920)]
    public void Headless_the_end_of_frame_read_is_a_blank_frame_of_the_screen_size(int width, int height)
    {
        var host = Fixtures.Host(width: width, height: height);
        var renderer = new CountingRenderer();
        host.World.Renderer = renderer;
        var cam = new SceneObject(host.World, "cam").Add(new Camera());
        cam.Draws = () => renderer.Draws;
        host.Step();

        cam.TakeShot();
        // TakeShot just starts the sequence; the read waits for the next step.
        Assert.Null(cam.Shot);
        host.Step();

        Assert.NotNull(cam.Shot);
        Assert.Equal((width, height), (cam.Shot.Width, cam.Shot.Height));
        Assert.Equal(host.World.FrameIndex, cam.ShotFrame);
        // One draw from the step before the shot and one from the step that took it.
        Assert.Equal(2, cam.DrawsBeforeShot); // this frame was drawn before the read
        Assert.All(cam.Shot.GetPixels(), p => Assert.Equal(new Color32(0, 0, 0, 255), p));
    }

    [Fact]
    public void A_rectangle_read_has_the_rectangle_size_and_an_empty_one_is_refused()
    {
        var host = Fixtures.Host(width: 720, height: 1280);
        // The rectangle reaches the top edge exactly: 102 + 1178 = 1280.
        var cam = new SceneObject(host.World, "cam").Add(new Camera { Area = new RegionRect(0, 102, 720, 1178) });
        host.Step();
        cam.TakeShot();
        host.Step();
        Assert.Equal((720, 1178, "shot"), (cam.Shot!.Width, cam.Shot.Height, cam.Shot.Name));

        Assert.Throws<ArgumentOutOfRangeException>(() => host.World.ReadScreen(new RegionRect(0, 0, 0, 10)));
    }

    [Fact]
    public void A_host_may_bring_its_own_reader()
    {
        var world = new World(new WorldOptions { Seed = 1, ScreenWidth = 4, ScreenHeight = 4 });
        var frame = new PixelTexture(4, 4);
        frame.SetPixel(1, 2, new Color32(10, 20, 30));
        // Registered before the host is made, and the host must leave it in place.
        world.Services.Set<IScreenReader>(new FrameReader(frame));
        _ = new HeadlessHost(world);
        // The area starts at (1, 2), so the painted pixel comes out at (0, 0).
        Assert.Equal(new Color32(10, 20, 30), world.ReadScreen(new RegionRect(1, 2, 2, 2)).GetPixel(0, 0));
    }

    [Fact]
    public async Task A_reader_without_a_later_read_of_its_own_hands_the_opaque_pixels_over_at_once()
    {
        var world = new World(new WorldOptions { Seed = 1, ScreenWidth = 4, ScreenHeight = 4 });
        var frame = new PixelTexture(4, 4);
        // Alpha 40 is there to show that the opaque read raises it to 255 and leaves the colour as
        // it is.
        frame.SetPixel(1, 2, new Color32(10, 20, 30, 40));
        world.Services.Set<IScreenReader>(new FrameReader(frame));

        var reading = world.ReadScreenOpaque(new RegionRect(1, 2, 2, 2), "photo");

        // Already complete with no frame stepped, because this reader offers nothing but Read.
        Assert.True(reading.IsCompletedSuccessfully);
        var shot = await reading;
        Assert.Equal((new Color32(10, 20, 30), new Color32(0, 0, 0), "photo"), (shot.GetPixel(0, 0), shot.GetPixel(1, 1), shot.Name));
        Assert.All(shot.GetPixels(), p => Assert.Equal(255, p.A));
    }

    sealed class FrameReader(PixelTexture frame) : IScreenReader
    {
        public PixelTexture Read(RegionRect area, string name = "") => frame.Copy(area, name, BlankScreenReader.Blank);
    }
}
