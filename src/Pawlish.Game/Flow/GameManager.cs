using Pawlish.Engine;
using Pawlish.Game.Audio;

namespace Pawlish.Game.Flow;

/// <summary>
/// The game-wide object: the game mode, the position in the ring of play scenes, the screen fade, the popups,
/// the finished-order flag, the chosen customer and paw skin, and the order record. Lives across scene loads;
/// a copy a later scene brings removes itself at once.
/// </summary>
public sealed class GameManager : Behaviour
{
    public const string FreeMode = "Free_Mode";
    public const string ChallengeMode = "Challenge_Mode";

    /// <summary>The paw colours; <see cref="hands"/> and <see cref="fingers"/> hold one picture for each.</summary>
    public const int SkinColours = 3;

    /// <summary>The running world's game-wide manager; unset until the first one is created.</summary>
    public static GameManager? Instance => World.Current?.Single<GameManager>();

    public SceneObject? Ad;
    public string LoadSceneName = "";
    public bool isLoadAd;
    public string ModeType = "Mode";
    public int character;
    public List<Picture> hands = [];
    public List<Picture> fingers = [];
    public int skin_Color;
    public int Selected_Nail;
    public bool orderDone;
    public int current_scene;
    public Image? Fade;
    public List<string> Allscenes = [];
    public List<SceneObject> AllPopups = [];

    public int design, color, texture, sticker, diamond;
    public int design_cmp, color_cmp, texture_cmp, sticker_cmp, diamond_cmp;

    /// <summary>Whether the game is in free mode; every other mode value plays as the challenge.</summary>
    public bool IsFreeMode => ModeType == FreeMode;

    protected override void OnCreated()
    {
        if (!World.Claim(this))
        {
            Object.Remove();
            return;
        }
        World.KeepAcrossLoads(Object);
    }

    protected override void OnDestroyed() => World.Free(this);

    /// <summary>
    /// Goes on to the next play scene of the ring, or to position 0 with <paramref name="check"/>. With a fade the
    /// screen darkens (1 s wait, 2 s), the scene loads, and it brightens (1 s wait, 2 s); the overlay catches
    /// touches from the start to the end, so no control can start a second switch meanwhile.
    /// </summary>
    public void SceneSwitch(bool withFade, bool check)
    {
        Log("Switch Scene   " + (withFade ? "True" : "False"));
        if (!withFade || Fade is null)
        {
            switch_Sc(check);
            return;
        }
        var fade = Fade;
        fade.HitTest = true;
        fade.TweenAlpha(1f, 2f).SetDelay(1f).SetEase(Ease.Linear).OnComplete(() =>
        {
            switch_Sc(check);
            fade.TweenAlpha(0f, 2f).SetDelay(1f).SetEase(Ease.Linear).OnComplete(() => fade.HitTest = false);
        });
    }

    void switch_Sc(bool check)
    {
        current_scene = check ? 0 : current_scene + 1;
        Log("Switch Scene   " + current_scene);
        // Past the last position the ring wraps to the first scene of the mode; the raised position stays.
        var position = current_scene <= RingPosition.Last ? current_scene : IsFreeMode ? RingPosition.Treatment : RingPosition.Customer;
        if (position >= Allscenes.Count)
        {
            LogError($"GameManager has no play scene at position {position}");
            return;
        }
        World.LoadScene(Allscenes[position]);
    }

    /// <summary>
    /// Shows popup <paramref name="i"/>, one of <see cref="PopupNumber"/>. The leave popup opens with its two
    /// choices.
    /// </summary>
    public void EnablePopup(int i)
    {
        if (i < 0 || i >= AllPopups.Count)
        {
            LogError($"GameManager has no popup {i}");
            return;
        }
        if (i == PopupNumber.Leave) AllPopups[i].GetComponent<LeaveChoices>()?.Arrange(offerQuit: false);
        AllPopups[i].Show();
    }

    /// <summary>
    /// The window's close button during work: "Leave the salon?" over everything else open, with a third
    /// choice that quits the game.
    /// </summary>
    public void AskToLeaveOrQuit()
    {
        foreach (var popup in AllPopups) popup.Hide();
        EnablePopup(PopupNumber.Leave);
        if (AllPopups.Count > PopupNumber.Leave) AllPopups[PopupNumber.Leave].GetComponent<LeaveChoices>()?.Arrange(offerQuit: true);
    }

    /// <summary>The quit choices of the popups; the settings are written before the host stops.</summary>
    public void QuitGame() => World.Quit();

    /// <summary>
    /// A challenge customer brings a paw of a colour drawn at random when the order is taken; every stage of
    /// the ring shows it until the player picks another in the design stage.
    /// </summary>
    public void CustomerSkin() => skin_Color = World.Random.Range(0, SkinColours);

    /// <summary>The button click; bound to buttons by the scene content.</summary>
    public void PlayButton_Sound() => World.Single<SoundManager>()?.PlaySingleSound(EffectNumber.ClickPop, false);
}
