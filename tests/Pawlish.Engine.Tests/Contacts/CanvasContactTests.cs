using System.Numerics;
using Pawlish.Engine;
using static Pawlish.Engine.Tests.Contacts.ContactFixtures;

namespace Pawlish.Engine.Tests.Contacts;

public class CanvasContactTests
{
    /// <summary>Takes in items named "1": notes where the item stood and removes it, as a till does.</summary>
    sealed class Till : Behaviour, IContactEnterHandler
    {
        public List<float> TakenAtY = [];

        public void OnContactEnter(SceneObject other)
        {
            if (other.Name != "1") return;
            TakenAtY.Add(other.Position.Y);
            other.Remove();
        }
    }

    [Fact]
    public void A_coin_dragged_on_the_canvas_enters_a_world_space_till_by_its_canvas_scaled_size()
    {
        var host = Host();
        var world = host.World;
        var lines = new List<string>();
        var canvas = new SceneObject(world, "Canvas");
        canvas.Add(new Canvas());
        var coin = canvas.Add("1");
        coin.Size = new Vector2(100, 100);
        coin.AnchoredPosition = new Vector2(0, -500);
        coin.Add(new Image());
        coin.Add(new FollowFinger());
        coin.Add(new CircleContactArea { Radius = 50 }); // canvas units, like the coin's picture
        coin.Add(new Body());
        Log(coin, lines);
        var till = At(world, "Till", 0, 2);
        Box(till, 1, 1); // world units: y 1.5 .. 2.5
        var taker = till.Add(new Till());
        Log(till, lines);
        host.Step();

        var radius = 50 * world.Camera.UnitsPerPixel; // the 1080×1920 screen matches the reference: 1 px per unit
        var stepPixels = 20f;
        var start = world.Camera.WorldToScreen(new Vector2(coin.Position.X, coin.Position.Y));
        host.Press(start);
        host.Step();
        for (var i = 1; i <= 150 && !coin.IsRemoved; i++)
        {
            host.MoveTo(start + new Vector2(0, stepPixels * i));
            host.Step();
        }
        host.RunFrames(2);

        var y = Assert.Single(taker.TakenAtY);
        // Taken at the first step at which the circle's top reached the box's bottom edge.
        Assert.InRange(y - (1.5f - radius), -1e-4f, stepPixels * world.Camera.UnitsPerPixel);
        Assert.True(coin.IsRemoved);
        // The coin's area is the older one, so it hears first; once the till has taken it there are no stays,
        // and only the till hears the exit, one step later.
        var enterFrame = long.Parse(lines[0][(lines[0].IndexOf('@') + 1)..]);
        Assert.Equal([$"1.enter(Till)@{enterFrame}", $"Till.enter(1)@{enterFrame}", $"Till.exit(1)@{enterFrame + 1}"], lines);
    }
}
