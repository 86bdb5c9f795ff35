using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Game.Flow;

/// <summary>
/// The buttons of "Leave the salon?": Home and Stay side by side, or, when the window's close button opened it,
/// Home, Stay and Quit in a row of three smaller ones.
/// </summary>
public sealed class LeaveChoices : Behaviour
{
    public SceneObject? Home;
    public SceneObject? Stay;
    public SceneObject? Quit;

    /// <summary>Where the buttons stand: x of the outer two of a pair and of three, the row's y, and the size of three against a pair's.</summary>
    public float PairX = 190, TrioX = 285, RowY = -230, TrioScale = 0.72f;

    public void Arrange(bool offerQuit)
    {
        var x = offerQuit ? TrioX : PairX;
        var scale = offerQuit ? TrioScale : 1f;
        Place(Home, -x, scale);
        Place(Stay, offerQuit ? 0 : x, scale);
        Place(Quit, x, scale);
        if (Quit is not null) Quit.Shown = offerQuit;
    }

    void Place(SceneObject? button, float x, float scale)
    {
        if (button is null) return;
        button.LocalPosition = new Vector3(x, RowY, 0);
        button.LocalScale = new Vector3(scale, scale, 1);
    }
}
