using System.Numerics;
using Pawlish.Content.Art;
using Pawlish.Engine;

namespace Pawlish.Content.Scenes;

/// <summary>
/// Draws the house adverts the engine's advert policy decides on: a full-screen card for an interstitial, the
/// same card with a countdown for a rewarded advert, and the banner strip at the foot of the screen.
/// </summary>
public sealed class AdvertCards : IAdvertCardPresenter
{
    public const int CardSortOrder = 90;

    readonly World _world;
    readonly SceneObject _banner;

    public AdvertCards(World world, SceneObject banner)
    {
        _world = world;
        _banner = banner;
        _banner.Shown = false;
    }

    /// <summary>
    /// Installs the cards on the world's house adverts unless a presenter is there already (the launcher's, or
    /// the one the first scene installed), so the banner is always the one of the surviving game-wide object.
    /// </summary>
    public static void InstallOn(World world, SceneObject banner)
    {
        if (world.Services.TryGet<IAdverts>() is not HouseAdverts { Presenter: null } house) return;
        house.Presenter = new AdvertCards(world, banner);
        house.BreakScenes = [LoadingScene.Name];
        house.OpeningBreakScenes = [MainMenuScene.Name];
    }

    /// <summary>The card open now, if one is; null otherwise.</summary>
    public SceneObject? OpenCard { get; private set; }

    public void ShowCard(AdvertCard card)
    {
        var root = Ui.CanvasRoot(_world, "AdvertCard", CardSortOrder);
        _world.KeepAcrossLoads(root);
        var view = root.Add<AdvertCardView>();
        view.Card = card;
        BuildCard(root, card, view);
        OpenCard = root;
    }

    public void SetBannerShown(bool shown)
    {
        if (!_banner.IsRemoved) _banner.Shown = shown;
    }

    static void BuildCard(SceneObject root, AdvertCard card, AdvertCardView view)
    {
        var art = ContentLibrary.Spine;
        Ui.Cover(root, "Dim", PopupFrame.Dim, catchesTouches: true);
        var panel = Ui.Picture(root, "Card", art.AdvertCard, new Vector2(0, 20), new Vector2(860, 1281));
        panel.Add(new NamedAnimation("In", AnimationStep.Scale(1f, 0.45f).StartingAt(0.5f).Eased(Ease.OutBack)) { PlayOnEnable = true });
        Ui.Picture(panel, "Badge", art.AdBadge, new Vector2(-330, 560), new Vector2(120, 69));
        var (headline, pitch) = card.Kind == AdvertCardKind.Rewarded
            ? card.Reward is { } reward ? (reward.Headline, reward.Pitch) : ("Free reward!", "Watch to the end for your reward.")
            : ("Pawlish Spa Day", "Book your kitty a spa day: new polish colours every week!");
        Ui.Title(panel, "Headline", headline, new Vector2(0, 430), 76, 760);
        Ui.Picture(panel, "Mascot", art.Mascot, new Vector2(0, 110), new Vector2(390, 465));
        var text = Ui.Label(panel, "Pitch", pitch, new Vector2(0, -250), new Vector2(700, 150), 44, Ui.Plum);
        text.Wrap = true;
        if (card.Kind == AdvertCardKind.Rewarded)
            view.Countdown = Ui.Title(panel, "Countdown", "", new Vector2(0, -375), 52, 700);
        var close = Ui.Button(panel, "Close", art.PillMint, new Vector2(0, -520), "Close", art.Icon(IconKind.Close), 0.8f);
        close.OnClick.Bind(view, v => v.Close());
        view.CloseLabel = close.Object.Find("Label")!.GetComponent<TextLabel>();
    }
}

/// <summary>
/// An open advert card on screen: keeps its countdown label up to date each frame and goes away when the
/// player closes it or the policy closes the card.
/// </summary>
public sealed class AdvertCardView : Behaviour
{
    public AdvertCard? Card;
    public TextLabel? Countdown;
    public TextLabel? CloseLabel;

    /// <summary>Bound to the card's close button.</summary>
    public void Close()
    {
        Card?.Close();
        Object.Remove();
    }

    protected override void OnFrame(float dt)
    {
        if (Card is null) return;
        if (!Card.IsOpen)
        {
            Object.Remove();
            return;
        }
        if (Countdown is null) return;
        if (Card.Rewarded)
        {
            Countdown.Text = "Reward earned!";
            if (CloseLabel is not null) CloseLabel.Text = "Collect";
        }
        else Countdown.Text = $"Reward in {Math.Ceiling(Card.SecondsLeft):0}";
    }
}
