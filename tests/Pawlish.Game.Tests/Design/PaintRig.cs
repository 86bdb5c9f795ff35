using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Audio;
using Pawlish.Game.Design;
using Pawlish.Game.Flow;
using Pawlish.Game.Tests.Treatment;

namespace Pawlish.Game.Tests.Design;

/// <summary>
/// A paint surface on a 1080 × 1920 screen (one canvas unit is one pixel) with the game-wide managers: the
/// surface object "Surface" of the source's size at the centre carries the <see cref="DrawTexture"/> itself,
/// so a press on it starts a stroke; its pixel (x, y) lies under screen point <see cref="ScreenOf"/>(x, y).
/// </summary>
internal sealed class PaintRig
{
    public PaintRig(Picture source, Picture? shown = null)
    {
        var world = new World(new WorldOptions { Seed = 3 });
        Host = new HeadlessHost(world);
        Rig = new TreatmentRig(Host);
        world.Build(() =>
        {
            TreatmentFixture.AddManagers(world, Rig, GameManager.ChallengeMode);
            var root = new SceneObject(world, "Canvas");
            root.Add(new Canvas());
            Tool = root.Add("Tool");
            var surface = root.Add("Surface");
            surface.Size = new Vector2(source.Width, source.Height);
            Image = surface.Add(new Image { Picture = shown });
            Paint = surface.Add(new DrawTexture { TargetImage = Image, Change_sp = source, DragTool = Tool });
        });
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public TreatmentRig Rig { get; }

    public World World => Host.World;

    public SceneObject Tool { get; private set; } = null!;

    public Image Image { get; private set; } = null!;

    public DrawTexture Paint { get; private set; } = null!;

    public SoundManager Sound => SoundManager.Instance!;

    public Vector2 ScreenOf(float x, float y) => new(540 - Paint.imageSize.X / 2 + x, 960 - Paint.imageSize.Y / 2 + y);

    /// <summary>Presses on pixel (x, y) of the surface for one frame and lets go.</summary>
    public void Dab(int x, int y)
    {
        Host.Press(ScreenOf(x + 0.5f, y + 0.5f));
        Host.Step();
        Host.Release();
        Host.Step();
    }

    public Color32 Pixel(int x, int y) => Paint.TargetTexture!.GetPixel(x, y);

    public static Picture Solid(int w, int h, Color32 colour, string name)
    {
        var texture = new PixelTexture(w, h, name);
        for (var i = 0; i < w * h; i++) texture.SetPixel(i % w, i / w, colour);
        texture.Upload();
        return Picture.Whole(texture, name);
    }
}
