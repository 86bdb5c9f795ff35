using Pawlish.Engine;

namespace Pawlish.Content.Tests.Promotion;

/// <summary>Scripted answers of a promotion service at <see cref="PromotionStage.Base"/>.</summary>
internal static class ScriptedPromotions
{
    public const string Calling = PromotionStage.Base + "CPCalling";
    public const string Count = PromotionStage.Base + "Max_CP";

    public static string Picture(int k) => $"{PromotionStage.Base}Ad{k}.png";

    public static string Link(int k) => $"{PromotionStage.Base}Ad{k}.txt";

    public static string Store(int k) => $"https://store.example/game-{k}";

    /// <summary>Promotions on with the given switches, and <paramref name="count"/> promotions that all load.</summary>
    public static ScriptedWeb Serve(World world, string switches = "true,false", int count = 3, string? countText = null) =>
        Fill(new ScriptedWeb(world), switches, count, countText);

    /// <summary>Gives a scripted web the answers of <see cref="Serve"/>: the service comes up.</summary>
    public static ScriptedWeb Fill(ScriptedWeb web, string switches = "true,false", int count = 3, string? countText = null)
    {
        web.AnswerText(Calling, switches);
        web.AnswerText(Count, countText ?? count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        for (var k = 1; k <= count; k++)
        {
            web.AnswerPicture(Picture(k), new PixelTexture(64, 48, $"Ad{k}"));
            web.AnswerText(Link(k), Store(k) + "\n");
        }
        return web;
    }
}
