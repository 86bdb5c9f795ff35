using System.Diagnostics;
using System.Globalization;
using Pawlish.Content.Art;
using Pawlish.Engine;

namespace Pawlish.Content.Scenes;

/// <summary>
/// Bakes the content's pictures on worker threads while the splash bar fills, so later screens show them
/// without a pause. Logs when the first splash frame was drawn and when baking ended, both measured from
/// the start of the process, because start-up time is a figure worth watching.
/// </summary>
public sealed class ContentBaker : Behaviour
{
    public List<Picture> Pictures = [];

    PictureBaker? _baker;
    Stopwatch? _watch;
    bool _reported;

    static double SinceProcessStart => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    protected override void OnCreated()
    {
        World.FrameDrawn += FirstFrameDrawn;
        _watch = Stopwatch.StartNew();
        _baker = new PictureBaker(Pictures);
        _baker.Start();
    }

    protected override void OnDestroyed() => World.FrameDrawn -= FirstFrameDrawn;

    void FirstFrameDrawn()
    {
        World.FrameDrawn -= FirstFrameDrawn;
        World.Log.Info(string.Create(CultureInfo.InvariantCulture, $"First splash frame drawn {SinceProcessStart:0} ms after the process started"));
    }

    protected override void OnFrame(float dt)
    {
        if (_reported || _baker is not { IsDone: true }) return;
        _reported = true;
        if (_baker.Completion.IsFaulted)
        {
            World.Log.Error($"Baking the content pictures failed: {_baker.Completion.Exception?.GetBaseException().Message}");
            return;
        }
        World.Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Baked {_baker.Total} content pictures in {_watch!.ElapsedMilliseconds} ms, done {SinceProcessStart:0} ms after the process started"));
    }
}
