using Pawlish.Content.Scenes.Promotion;
using Pawlish.Engine;
using Pawlish.Game.Promotion;

namespace Pawlish.Content.Tests.Promotion;

/// <summary>
/// A headless world carrying the real promotion layer, a web (scripted or real), a recording opener and
/// advert service. Steps wait for the web answers asked in earlier frames, so a real request takes exactly
/// one frame of game time and every run sees the same times.
/// </summary>
internal sealed class PromotionStage : IDisposable
{
    public const string Base = "http://promo.test/";

    readonly AwaitedWeb _web;

    public PromotionStage(Func<World, IWeb> web, string baseAddress = Base, int width = 1080, int height = 1920)
    {
        Opener = new RecordingAddressOpener(Log);
        Host = new HeadlessHost(new World(new WorldOptions { Seed = 7, ScreenWidth = width, ScreenHeight = height, Log = Log }));
        _web = new AwaitedWeb(web(World));
        World.Services.Set<IWeb>(_web);
        World.Services.Set<IAddressOpener>(Opener);
        World.Services.Set<IAdverts>(Adverts);
        World.Services.Set(new AppOptions { PromoUrl = baseAddress, Headless = true });
        World.Build(() => Layer = PromotionContent.Build(World));
        Manager = Layer.GetComponent<CP_Manager>()!;
    }

    public DevLog Log { get; } = new();

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public RecordingAddressOpener Opener { get; }

    public RecordingAdverts Adverts { get; } = new();

    public SceneObject Layer { get; private set; } = null!;

    public CP_Manager Manager { get; }

    public SceneObject Panel => Manager.CP_Panel!;

    public SceneObject Skip => Manager.Skip_it!;

    /// <summary>The tiles made so far, in the order they are laid out.</summary>
    public List<LoadCp> Tiles =>
        [.. Manager.CP_Parent!.Children.Where(c => c.Shown).Select(c => c.GetComponent<LoadCp>()!)];

    public void Step()
    {
        _web.WaitForAnswers();
        Host.Step();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Step();
    }

    public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds / Host.FrameSeconds - 1e-6));

    /// <summary>Steps until the condition holds, at most the given game time; false when it never did.</summary>
    public bool Until(Func<bool> condition, double maxSeconds = 10)
    {
        var limit = World.Time + maxSeconds;
        while (!condition())
        {
            if (World.Time >= limit) return false;
            Step();
        }
        return true;
    }

    /// <summary>A tap as the player makes it, once the web answers asked so far are in.</summary>
    public void Tap(SceneObject o)
    {
        _web.WaitForAnswers();
        Host.Tap(o);
    }

    public int Requests(string address) => _web.Asked.Count(a => a == address);

    public IReadOnlyList<string> Asked => _web.Asked;

    public bool Logged(string line) => Log.Lines.Any(l => l.Text == line);

    public IEnumerable<LogLine> Errors => Log.Errors;

    public void Dispose()
    {
        (_web.Inner as IDisposable)?.Dispose();
    }

    /// <summary>Records what is asked, and lets a step wait for the answers still travelling.</summary>
    sealed class AwaitedWeb(IWeb inner) : IWeb
    {
        static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);
        readonly List<WebRequest> _travelling = [];

        public IWeb Inner => inner;

        public List<string> Asked { get; } = [];

        public bool IsNetworkReachable => inner.IsNetworkReachable;

        public TextRequest GetText(string address) => Track(inner.GetText(address));

        public PictureRequest GetPicture(string address, int maxSide = int.MaxValue) => Track(inner.GetPicture(address, maxSide));

        T Track<T>(T request) where T : WebRequest
        {
            Asked.Add(request.Address);
            _travelling.Add(request);
            return request;
        }

        public void WaitForAnswers()
        {
            foreach (var r in _travelling)
                Assert.True(r.Arrived.Wait(Bound), $"no answer for {r.Address}");
            _travelling.Clear();
        }
    }
}
