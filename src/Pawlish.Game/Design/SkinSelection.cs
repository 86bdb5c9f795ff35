using Pawlish.Engine;
using Pawlish.Game.Flow;

namespace Pawlish.Game.Design;

/// <summary>
/// The paw colour chooser: shows the paw and finger in the chosen colour and records it in
/// <c>GameManager.skin_Color</c>. It opens on the colour the ring brought (the challenge customer's, drawn
/// when the order was taken, or free play's last), so the paw does not change colour between the treatment
/// and the design; the chooser's own button appears only once the player has chosen.
/// </summary>
public sealed class SkinSelection : Behaviour
{
    public Image? Hand;

    public Image? Finger;

    /// <summary>Shown after the player's first choice (not after the automatic one).</summary>
    public SceneObject? NextBtn;

    /// <summary>Whether a first selection has happened.</summary>
    public bool sel;

    public GameManager? game;

    /// <summary>Called once when the scene runs: shows the colour the treatment showed.</summary>
    protected override void OnFirstRun()
    {
        game = World.Single<GameManager>();
        sel = false;
        SelectSkin(Math.Clamp(game?.skin_Color ?? 0, 0, GameManager.SkinColours - 1));
    }

    /// <summary>Bound to the colour buttons: shows colour <paramref name="i"/> and records it.</summary>
    public void SelectSkin(int i)
    {
        if (sel && NextBtn.IsSet()) NextBtn!.Show();
        var manager = game.IsSet() ? game : World.Single<GameManager>();
        if (manager is null)
        {
            LogError("SkinSelection: no GameManager to take the paw pictures from");
            return;
        }
        if (Hand.IsSet() && PictureAt(manager.hands, i, "hands") is { } hand) Hand!.Picture = hand;
        if (Finger.IsSet() && PictureAt(manager.fingers, i, "fingers") is { } finger) Finger!.Picture = finger;
        manager.skin_Color = i;
        sel = true;
    }

    Picture? PictureAt(List<Picture> pictures, int i, string list)
    {
        if (i >= 0 && i < pictures.Count) return pictures[i];
        LogError($"SkinSelection: GameManager.{list} has no picture {i}");
        return null;
    }
}
