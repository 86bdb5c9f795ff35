using Pawlish.Engine;

namespace Pawlish.Desktop;

/// <summary>
/// The few frames between building a scene and showing it. Done in the frame that built it, making the new
/// scene's pictures, sending them to the card, laying out its labels and baking their outlines held one frame
/// for 40-250 ms, the fade or the loading bar frozen mid-way. Instead the world waits while each frame does a
/// share of that work, the screen keeping the last frame of the scene before (dark under a fade): first the
/// memory that scene left goes back, then the pictures go up a few milliseconds a frame while workers make
/// those not made yet, then unseen draws until one finds everything ready. The world runs on from there,
/// so the scene's first frame is the first one seen; at <see cref="MostFrames"/> it runs on whatever.
/// </summary>
sealed class SceneArrival(SceneRenderer renderer, Action giveBackMemory)
{
    /// <summary>Frames an arrival may hold the world at most (half a second at 60 a second).</summary>
    public const int MostFrames = 30;

    /// <summary>
    /// Seconds of a frame spent sending pictures to the card, beyond the first picture: with their pixels
    /// unpacked on workers, a held frame costs no more than a frame of play, and the hold is as long as it was
    /// when each frame sent for 8 ms and unpacked too.
    /// </summary>
    public const double SendSeconds = 0.004;

    int _frames = -1;
    bool _sent;

    /// <summary>True from the build of a new scene until it may be shown: the loop runs <see cref="Step"/> instead of a world frame.</summary>
    public bool Holding => _frames >= 0;

    public void Begin()
    {
        _frames = 0;
        _sent = false;
    }

    /// <summary>One frame's share of the arrival.</summary>
    public void Step(World world)
    {
        if (_frames == 0)
        {
            renderer.BeginArrival(world);
            giveBackMemory();
        }
        else if (!_sent) _sent = renderer.SendShownPictures(world, SendSeconds);
        else if (renderer.DrawUnseen(world)) _frames = MostFrames;
        if (++_frames > MostFrames) End();
    }

    /// <summary>Lets the world run on, its pictures made the ordinary way again.</summary>
    public void End()
    {
        _frames = -1;
        renderer.EndArrival();
    }
}
