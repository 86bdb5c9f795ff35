using Pawlish.Engine;

namespace Pawlish.Autoplay.Stages;

/// <summary>
/// The design stage: now and then a new paw colour first, then either a ready shape and Next, or a custom
/// shape painted over its guide with the brush, Next, and the nail filed until the stage moves on. With a
/// customer's order to match, the shape is the one named on the order card (the row scrolled until its
/// tile shows); with one to miss, any other.
/// </summary>
public sealed class DesignStrategy : IStageStrategy
{
    const string SimpleRow = "SimpleContent", CustomRow = "CustomContent";

    public string Scene => "DesignScene";

    public IEnumerable<bool> Play(PlayerBot bot)
    {
        foreach (var f in bot.WaitForFade()) yield return f;
        // The shape bar slides up into place: a player waits for it to stand still.
        foreach (var f in bot.WaitShown("ShapeSquare")) yield return f;
        foreach (var f in bot.Wait(0.8)) yield return f;
        if (bot.Chance(0.3))
        {
            foreach (var f in bot.TapOneOf("Skin", parent: "Skins", o => o.Name != "SkinDone")) yield return f;
            foreach (var f in bot.Tap("SkinDone")) yield return f;
        }
        var order = bot.Mode == PlayMode.Challenge ? OrderSeen.Read(bot) : null;
        var moves = order is null ? (bot.Chance(0.3) ? Custom(bot, null) : Simple(bot, null))
            : bot.MatchingOrder ? Ordered(bot, order.Shape)
            : bot.Chance(0.3) ? Custom(bot, order.Shape) : Simple(bot, order.Shape);
        foreach (var f in moves) yield return f;
    }

    /// <summary>The ordered shape: a ready one from the first row, or a custom one from the second.</summary>
    static IEnumerable<bool> Ordered(PlayerBot bot, string shape)
    {
        var custom = TileIn(bot, CustomRow, shape) is not null;
        if (custom) foreach (var f in OpenCustom(bot)) yield return f;
        var tile = TileIn(bot, custom ? CustomRow : SimpleRow, shape) ?? throw new BotStuck($"the order's shape {shape} has no tile");
        foreach (var f in ScrollTo(bot, tile)) yield return f;
        bot.Chose("shape", tile.Name);
        foreach (var f in bot.Tap(tile)) yield return f;
        foreach (var f in custom ? Draw(bot) : bot.Tap("\"Next\"")) yield return f;
    }

    /// <summary>A ready shape, other than <paramref name="avoid"/> when one is named.</summary>
    static IEnumerable<bool> Simple(PlayerBot bot, string? avoid)
    {
        foreach (var f in bot.TapOneOf("Shape", parent: SimpleRow, o => !IsShape(o, avoid), o => bot.Chose("shape", o.Name))) yield return f;
        foreach (var f in bot.Tap("\"Next\"")) yield return f;
    }

    static IEnumerable<bool> Custom(PlayerBot bot, string? avoid)
    {
        foreach (var f in OpenCustom(bot)) yield return f;
        foreach (var f in bot.TapOneOf("Shape", parent: CustomRow, o => !IsShape(o, avoid), o => bot.Chose("shape", o.Name))) yield return f;
        foreach (var f in Draw(bot)) yield return f;
    }

    static IEnumerable<bool> OpenCustom(PlayerBot bot)
    {
        foreach (var f in bot.Tap("\"Custom\"")) yield return f;
        foreach (var f in bot.Wait(0.6)) yield return f;
    }

    /// <summary>The custom shape painted over its guide, Next, and filed until the stage switches away.</summary>
    static IEnumerable<bool> Draw(PlayerBot bot)
    {
        // The brush dips into the paint pots first, then comes back to the nail.
        foreach (var f in bot.Wait(2.2)) yield return f;
        while (!bot.Shown("\"Next\""))
            foreach (var f in bot.Rub("Brush", "GuidNail", 4, 6)) yield return f;
        foreach (var f in bot.Tap("\"Next\"")) yield return f;
        foreach (var f in bot.Wait(0.8)) yield return f;
        while (true)
            foreach (var f in bot.Rub("NailFile", "Nail", 20, 20)) yield return f;
    }

    /// <summary>A tile reads its shape's name under its icon.</summary>
    static bool IsShape(SceneObject tile, string? shape) => shape is not null && tile.Find("Name")?.GetComponent<TextLabel>()?.Text == shape;

    /// <summary>The tile of the shape in a row of the bar, shown or not: the rows only swap what the bar shows.</summary>
    static SceneObject? TileIn(PlayerBot bot, string row, string shape) =>
        bot.World.Roots.SelectMany(r => r.SelfAndDescendants()).FirstOrDefault(o => o.Name == row && !o.IsRemoved)?.Children
            .FirstOrDefault(t => IsShape(t, shape));

    /// <summary>Swipes the row of shapes, a half view at a time, until the whole tile stands inside the view.</summary>
    static IEnumerable<bool> ScrollTo(PlayerBot bot, SceneObject tile)
    {
        const int MostSwipes = 8;
        for (var swipe = 0; ; swipe++)
        {
            var view = bot.Find("BottomBar/Shapes") ?? throw new BotStuck("the shape bar went away");
            var corners = TargetResolver.ScreenCorners(bot.World, view);
            var (left, right) = (corners.Min(c => c.X), corners.Max(c => c.X));
            var x = TargetResolver.ScreenCentre(bot.World, tile).X;
            var tileCorners = TargetResolver.ScreenCorners(bot.World, tile);
            if (tileCorners.Min(c => c.X) >= left - 1 && tileCorners.Max(c => c.X) <= right + 1) yield break;
            if (swipe >= MostSwipes) throw new BotStuck($"{tile.Name} did not come into the shape bar in {MostSwipes} swipes (at {x:0}, bar {left:0}..{right:0})");
            var centre = TargetResolver.ScreenCentre(bot.World, view);
            var by = (x > (left + right) / 2 ? -1 : 1) * (right - left) * 0.45f;
            foreach (var f in bot.Finger.Drag(centre, centre with { X = centre.X + by }, 0.4, 0.1)) yield return f;
            foreach (var f in bot.Wait(0.8)) yield return f;
        }
    }
}
