/*
 * Drives the loading of promotions against scripted web answers, with game time advanced by the
 * test instead of the clock. A test builds a PromotionStage whose callback sets up the web through
 * Serve and then spoils single answers; it steps the stage and compares the requests counted per
 * address with the manager's lists, the tiles and the log. Two kinds of failure are kept apart: a
 * picture that did not come is asked for again after a growing wait, while an unusable answer or a
 * failed link drops the promotion for good. Changing an answer halfway through shows how loading
 * recovers.
 */
using Pawlish.Engine;
using static Pawlish.Content.Tests.Promotion.ScriptedPromotions;

namespace Pawlish.Content.Tests.Promotion;

public sealed class PromotionLoadingTests
{
    /// <summary>Game times at which the address was asked, over a span of game time.</summary>
    static List<double> AskTimes(PromotionStage stage, string address, double seconds)
    {
        // Requests made before the call are not counted, because seen starts at the present
        // number. A time is taken after the step that made the request, so it can be late by up to
        // one step, and two requests in one step give the same time twice.
        var times = new List<double>();
        var seen = stage.Requests(address);
        var end = stage.World.Time + seconds;
        while (stage.World.Time < end)
        {
            stage.Step();
            for (var n = stage.Requests(address); seen < n; seen++) times.Add(stage.World.Time);
        }
        return times;
    }

    [Fact]
    public void A_failing_promotion_is_tried_again_after_1_2_4_8_16_then_30_seconds_and_the_wait_starts_over_after_a_success()
    {
        ScriptedWeb web = null!;
        using var stage = new PromotionStage(w =>
        {
            web = Serve(w, count: 2);
            web.AnswerFailure(Picture(1), WebOutcome.HttpError, 404);
            return web;
        });

        // Counted from the first ask, the next ones fall at 1, 3, 7, 15, 31, 61, 91 and 121
        // seconds. So 125 seconds hold nine asks and eight gaps, and the tenth, at 151, stays
        // outside.
        var times = AskTimes(stage, Picture(1), 125);
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToArray();
        Assert.Equal([1, 2, 4, 8, 16, 30, 30, 30], gaps.Select(g => Math.Round(g)));
        // A retry may come a little late, by the steps of the game, but never before its wait is
        // over.
        Assert.All(gaps, g => Assert.InRange(g - Math.Round(g), 0, 0.1));

        web.AnswerPicture(Picture(1), new PixelTexture(64, 64, "Ad1"));
        web.AnswerFailure(Picture(2), WebOutcome.NetworkError);
        // Promotion 1 is still in its 30-second wait, with about 26 seconds to go, so 40 seconds
        // are enough for it to load and for promotion 2 to fail at least twice. A first gap of 1
        // second, not 30, shows that the success reset the wait.
        var second = AskTimes(stage, Picture(2), 40);
        Assert.Single(stage.Manager.Data);
        Assert.InRange(second[1] - second[0], 1, 1.1);

        web.AnswerPicture(Picture(2), new PixelTexture(64, 64, "Ad2"));
        // The wait has grown again by now but is at most 30 seconds, so 60 always include another
        // try.
        Assert.True(stage.Until(stage.Manager.CheckCP_Loaded, 60));
        Assert.Equal(2, stage.Tiles.Count);
    }

    public static TheoryData<string, Action<ScriptedWeb>> PictureNotCome => new()
    {
        { "picture answered 404", web => web.AnswerFailure(Picture(1), WebOutcome.HttpError, 404) },
        { "picture unreachable", web => web.AnswerFailure(Picture(1), WebOutcome.NetworkError) },
    };

    [Theory]
    [MemberData(nameof(PictureNotCome))]
    public void A_promotion_whose_picture_did_not_come_gets_no_tile_and_is_tried_again_a_second_later(string why, Action<ScriptedWeb> fail)
    {
        using var stage = new PromotionStage(w =>
        {
            var web = Serve(w, count: 1);
            fail(web);
            return web;
        });
        // The first retry is due 1 second after the first ask: 0.9 seconds lie before it and 1.2
        // after it, while the second retry would come only at about 3.
        stage.Seconds(0.9);
        Assert.Equal(1, stage.Requests(Picture(1)));
        stage.Seconds(0.3);
        Assert.True(stage.Requests(Picture(1)) == 2, why);
        Assert.Empty(stage.Manager.Data);
        Assert.Empty(stage.Tiles);
        // The promotion stays queued, which is what lets it be tried again.
        Assert.Equal([1], stage.Manager.Cp_NotLoad);

        // With nothing loaded a break must not hold up the game: the action runs within the call
        // and the panel stays hidden.
        var ran = false;
        stage.Manager.Show_CP_withAction(() => ran = true);
        Assert.True(ran);
        Assert.False(stage.Panel.Shown);
    }

    /// <summary>
    /// Each row has a label for failure messages, the answer to spoil for promotion 2, and the
    /// start of the reason expected in the log. 1025 pixels is one over the side limit, and the
    /// long link is 22 + 4978 = 5000 characters.
    /// </summary>
    public static TheoryData<string, Action<ScriptedWeb>, string> NeverUsable => new()
    {
        { "picture that does not decode", web => web.AnswerFailure(Picture(2), WebOutcome.DataError, 200), $"its picture {Picture(2)} cannot be used" },
        { "picture over the side limit", web => web.AnswerPicture(Picture(2), new PixelTexture(1025, 8, "wide")), $"its picture {Picture(2)} cannot be used" },
        { "link answered 500", web => web.AnswerFailure(Link(2), WebOutcome.HttpError, 500), $"its link {Link(2)} could not be fetched" },
        { "link unreachable", web => web.AnswerFailure(Link(2), WebOutcome.NetworkError), $"its link {Link(2)} could not be fetched" },
        { "link of 5000 characters", web => web.AnswerText(Link(2), "https://store.example/" + new string('a', 4978)), $"the link {Link(2)} is 5000 characters long; at most 2048 are kept" },
    };

    /// <summary>An answer that came and cannot be used, or a link that failed, is not asked for again until the game restarts.</summary>
    [Theory]
    [MemberData(nameof(NeverUsable))]
    public void A_promotion_whose_link_failed_or_whose_picture_cannot_be_used_is_left_out_and_never_asked_again(string why, Action<ScriptedWeb> fail, string said)
    {
        using var stage = new PromotionStage(w =>
        {
            var web = Serve(w, count: 3);
            fail(web);
            return web;
        });
        // Loading counts as finished although promotion 2 is missing, so one bad promotion does
        // not keep the good ones from being shown.
        Assert.True(stage.Until(stage.Manager.CheckCP_Loaded, 5), why);
        Assert.Equal([Store(1), Store(3)], stage.Tiles.Select(t => t.link));
        Assert.Single(stage.Log.Lines, l => l.Text.StartsWith("Promotion Ad2 is left out until the game restarts: " + said, StringComparison.Ordinal));

        // Breaks for several minutes of play, each restarting the fetch: promotion 2 is never asked for again.
        for (var i = 0; i < 6; i++)
        {
            stage.Seconds(30);
            stage.Manager.Show_CP_withAction(() => { });
            stage.Manager.Skip_CP();
        }
        Assert.Equal(1, stage.Requests(Picture(2)));
        // At most one and not exactly one, since the link need not be asked for when the picture
        // is already unusable.
        Assert.True(stage.Requests(Link(2)) <= 1, why);
        Assert.Equal(2, stage.Tiles.Count);
    }

    [Fact]
    public void A_break_while_loading_restarts_the_fetch_without_loading_anything_twice()
    {
        ScriptedWeb web = null!;
        using var stage = new PromotionStage(w =>
        {
            web = Serve(w);
            web.AnswerFailure(Picture(2), WebOutcome.NetworkError);
            return web;
        });
        stage.Seconds(0.5);
        // Promotion 3 would be answered but is not loaded yet: it waits its turn behind the
        // failing promotion 2.
        Assert.Equal(["Ad1"], stage.Manager.Data.Select(d => d.name));

        var ran = 0;
        stage.Manager.Show_CP_withAction(() => ran++);
        stage.Seconds(0.2);
        stage.Manager.Show_CP_withAction(() => ran++);
        stage.Frames(5);
        Assert.Equal(2, ran);
        // One request at the start and one for each of the two breaks. The queue below still lists
        // 2 and 3 once each, so a restart does not add them again.
        Assert.Equal(3, stage.Requests(Calling));
        Assert.Equal([2, 3], stage.Manager.Cp_NotLoad);

        web.AnswerPicture(Picture(2), new PixelTexture(64, 64, "Ad2"));
        Assert.True(stage.Until(stage.Manager.CheckCP_Loaded, 20));
        // Extra frames give a fetch left over from the earlier breaks time to add a second copy,
        // which the checks below would then find.
        stage.Frames(30);
        Assert.Equal(["Ad1", "Ad2", "Ad3"], stage.Manager.Data.Select(d => d.name));
        Assert.Equal([Store(1), Store(2), Store(3)], stage.Tiles.Select(t => t.link));
        Assert.Equal(1, stage.Requests(Picture(3)));

        stage.Manager.Show_CP_withAction(() => ran++);
        Assert.True(stage.Panel.Shown);
        // Everything is loaded, so this break shows the panel and holds its action back; the count
        // stays at 2.
        Assert.Equal(2, ran);
    }

    /// <summary>
    /// Blanks around the number are accepted, and text that is no int, such as 99999999999, which
    /// overflows, counts as 0. A negative count is kept in Total_CP but loads nothing, and a huge
    /// one is cut to 12.
    /// </summary>
    [Theory]
    [InlineData(" 3\n", 3, 3)]
    [InlineData("2", 2, 2)]
    [InlineData("abc", 0, 0)]
    [InlineData("3 promotions", 0, 0)]
    [InlineData("0", 0, 0)]
    [InlineData("-4", -4, 0)]
    [InlineData("100000", 12, 12)]
    [InlineData("99999999999", 0, 0)]
    public void The_announced_count_decides_what_is_loaded_up_to_a_bound(string countText, int total, int tiles)
    {
        // The web serves 14 promotions, more than the bound of 12, so a thirteenth request would
        // be answered and show up in the checks.
        using var stage = new PromotionStage(w => Serve(w, count: 14, countText: countText));
        stage.Frames(60);

        Assert.Equal(total, stage.Manager.Total_CP);
        Assert.Equal(tiles, stage.Tiles.Count);
        Assert.Equal(tiles > 0, stage.Manager.CheckCP_Loaded());
        Assert.Equal(0, stage.Requests(Picture(tiles + 1)));
        Assert.Equal(tiles == 12, stage.Log.Contains("only the first 12 are loaded"));
    }

    [Theory]
    [InlineData("https://store.example/a\n", "https://store.example/a")]
    [InlineData("  http://store.example/b?id=7  ", "http://store.example/b?id=7")]
    public void Tapping_a_tile_opens_its_web_address(string linkText, string opened)
    {
        using var stage = new PromotionStage(w =>
        {
            var web = Serve(w, count: 1);
            web.AnswerText(Link(1), linkText);
            return web;
        });
        stage.Frames(10);
        Assert.Single(stage.Tiles);

        stage.Manager.Show_CP_withAction(() => { });
        stage.Step();
        stage.Tap(stage.Tiles[0].Object);

        // The link is logged and opened without the blanks and line break around it.
        Assert.True(stage.Logged("link is " + linkText.Trim()));
        Assert.Equal([opened], stage.Opener.Opened);
    }

    /// <summary>
    /// Other schemes, a missing scheme, an empty text, and a web address behind a control
    /// character: the whole trimmed text has to be the address, not just a part of it.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("store.example/c; rm -rf ~")]
    [InlineData("")]
    [InlineData("\u001b[31mhttp://store.example/red")]
    public void A_link_that_is_no_web_address_makes_no_tile_is_never_asked_again_and_the_others_show(string linkText)
    {
        using var stage = new PromotionStage(w =>
        {
            var web = Serve(w, count: 3);
            web.AnswerText(Link(2), linkText);
            return web;
        });
        Assert.True(stage.Until(stage.Manager.CheckCP_Loaded, 5));
        Assert.Equal([Store(1), Store(3)], stage.Tiles.Select(t => t.link));
        Assert.Single(stage.Errors, e => e.Text.Contains("not an http or https address"));
        // The last link starts with an escape character, which must not reach the log as it
        // stands.
        Assert.DoesNotContain(stage.Log.Lines, l => l.Text.Any(char.IsControl));

        // A later break shows the two, and a restarted fetch does not queue the left-out one again.
        stage.Manager.Show_CP_withAction(() => { });
        Assert.True(stage.Panel.Shown);
        // Queues promotions 1 to 3 anew, as a restarted fetch would; the left-out one must be
        // skipped.
        stage.Manager.Set_List(3);
        stage.Seconds(3);
        Assert.Equal(1, stage.Requests(Link(2)));
        Assert.Empty(stage.Opener.Opened);
    }
}
