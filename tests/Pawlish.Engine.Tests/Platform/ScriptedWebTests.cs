/*
 * Proves that ScriptedWeb holds its prepared answers back until the host steps a frame, then
 * completes text, picture and failure requests together. An address with no prepared answer ends
 * as a network error.
 */
namespace Pawlish.Engine.Tests.Platform;

public sealed class ScriptedWebTests
{
    [Fact]
    public void Scripted_answers_arrive_in_the_next_frame_and_unknown_addresses_fail()
    {
        var host = new HeadlessHost(new World());
        var web = new ScriptedWeb(host.World);
        var picture = new PixelTexture(2, 2);
        web.AnswerText("http://promo/calling", "true,false");
        web.AnswerPicture("http://promo/Ad1.png", picture);
        web.AnswerFailure("http://promo/Ad2.png", WebOutcome.HttpError, 404);

        var text = web.GetText("http://promo/calling");
        var pic = web.GetPicture("http://promo/Ad1.png");
        var missing = web.GetPicture("http://promo/Ad2.png");
        var unknown = web.GetText("http://promo/nothing");
        // Asking must not complete a request on the spot, so code under test has to cope with
        // waiting as it would on a real connection.
        Assert.False(text.IsDone || pic.IsDone || missing.IsDone || unknown.IsDone);
        host.Step();

        Assert.Equal((WebOutcome.Success, "true,false"), (text.Outcome, text.Text));
        Assert.Same(picture, pic.Texture);
        Assert.Equal((WebOutcome.HttpError, 404), (missing.Outcome, missing.StatusCode));
        Assert.Null(missing.Picture);
        Assert.True(unknown.IsNetworkError);
        // Requests are recorded in the order they were asked, including the ones that failed.
        Assert.Equal(["http://promo/calling", "http://promo/Ad1.png", "http://promo/Ad2.png", "http://promo/nothing"], web.Requested);
    }
}
