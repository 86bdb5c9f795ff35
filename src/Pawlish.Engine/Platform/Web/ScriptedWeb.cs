namespace Pawlish.Engine;

/// <summary>
/// A web for tests: answers come from a table set by the test, arrive in the frame after the request like
/// real ones, and every requested address is recorded. Addresses without an answer fail as network errors.
/// </summary>
public sealed class ScriptedWeb(World world) : IWeb
{
    readonly Dictionary<string, Func<WebRequest, (WebOutcome Outcome, int Status)>> _answers = [];

    public bool IsNetworkReachable { get; set; } = true;

    /// <summary>Every address asked for, in order.</summary>
    public List<string> Requested { get; } = [];

    public void AnswerText(string address, string text) =>
        _answers[address] = r =>
        {
            if (r is TextRequest t) t.Text = text;
            return (WebOutcome.Success, 200);
        };

    /// <summary>Answers with the picture; a request whose size limit it exceeds fails as the real web would.</summary>
    public void AnswerPicture(string address, PixelTexture texture) =>
        _answers[address] = r =>
        {
            if (r is not PictureRequest p || texture.Width > p.MaxSide || texture.Height > p.MaxSide) return (WebOutcome.DataError, 200);
            p.Texture = texture;
            p.Picture = new Picture(texture, address);
            return (WebOutcome.Success, 200);
        };

    public void AnswerFailure(string address, WebOutcome outcome, int status = 0) => _answers[address] = _ => (outcome, status);

    public void Forget(string address) => _answers.Remove(address);

    public TextRequest GetText(string address) => Answer(new TextRequest(address));

    public PictureRequest GetPicture(string address, int maxSide = int.MaxValue) => Answer(new PictureRequest(address, maxSide));

    T Answer<T>(T request) where T : WebRequest
    {
        Requested.Add(request.Address);
        world.MainThread.Post(() =>
        {
            var (outcome, status) = _answers.TryGetValue(request.Address, out var answer)
                ? answer(request)
                : (WebOutcome.NetworkError, 0);
            request.Finish(outcome, status, outcome == WebOutcome.Success ? "" : $"scripted {outcome}");
        });
        request.MarkArrived();
        return request;
    }
}
