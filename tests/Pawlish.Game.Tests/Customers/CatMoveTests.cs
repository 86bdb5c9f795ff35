/*
 * Checks how a balloon moves through one wrap from top to bottom, on a headless host whose frames
 * last 0.1 s and without a canvas or managers. Its height, label and colour are read back after a
 * counted number of frames.
 */
using System.Numerics;
using Pawlish.Engine;
using Pawlish.Game.Customers;

namespace Pawlish.Game.Tests.Customers;

public class CatMoveTests
{
    [Fact]
    public void A_balloon_rises_a_unit_a_second_and_comes_back_from_below_recoloured_with_its_number_one_up()
    {
        var host = new HeadlessHost(new World(new WorldOptions { Seed = 4 }), 0.1f);
        SceneObject balloon = null!;
        host.World.Build(() =>
        {
            balloon = new SceneObject(host.World, "Balloon") { Position = new Vector3(1.5f, 3.15f, 2f) };
            balloon.Add(new Image { Color = Color.White });
            balloon.Add("Number").Add(new TextLabel { Text = "7" });
            balloon.Add<CatMove>();
        });
        var label = balloon.GetChild(0).GetComponent<TextLabel>()!;
        host.Step();

        // The single Step above already moved it once, so six frames have passed by the next line:
        // 3.15 + 6 × 0.1 = 3.75.
        host.RunFrames(5);
        Assert.Equal(3.75f, balloon.Position.Y, 3);
        Assert.Equal((1.5f, 0f), (balloon.Position.X, balloon.Position.Z));
        Assert.Equal("7", label.Text);

        host.RunFrames(3);
        Assert.Equal(-4f, balloon.Position.Y, 3);
        Assert.Equal("8", label.Text);
        Assert.NotEqual(Color.White, balloon.GetComponent<Image>()!.Color);
    }
}
