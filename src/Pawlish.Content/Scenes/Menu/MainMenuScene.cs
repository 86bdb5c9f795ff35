/*
 * Builds the menu's object tree and wires its buttons to behaviours, which do the work once a tap
 * arrives. Mode and popup choices go to ModeSelection, the album to a LoadScene, and quitting to
 * the flow object. Apart from More Games and the developer row, a button binds the click sound on
 * the shared targets first and its action second. Privacy gets its action only near the end of
 * Build, because the card it opens is made after the buttons.
 */
using System.Numerics;
using Pawlish.Content.Art;
using Pawlish.Engine;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Scenes;

/// <summary>
/// The salon front: logo, the idling cat, the coin counter, the two modes, settings, the daily wheel, the
/// album, and the privacy, more-games and quit buttons. The coin-animation triggers show with --dev only.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    public static void Build(World world)
    {
        GameWideObjects.Build(world);
        var art = ContentLibrary.Spine;
        var root = Ui.CanvasRoot(world, "MainMenu");
        Backdrop.Build(root, art.SalonFront);
        var logo = Ui.Picture(root, "Logo", art.Logo, new Vector2(0, 690), new Vector2(810, 342));
        // Grows the logo from half size to full in half a second; OutBack carries it a little past
        // full size before it settles.
        logo.Add(new NamedAnimation("In", AnimationStep.Scale(1f, 0.5f).StartingAt(0.5f).Eased(Ease.OutBack)) { PlayOnEnable = true });
        var mascot = Ui.Picture(root, "Mascot", art.Mascot, new Vector2(250, -95), new Vector2(300, 358));
        MascotIdle.Attach(mascot, art.Mascot, art.MascotBlink);

        var counter = CoinCounterView.Build(root, new Vector2(345, 880));
        // The counter has to be built before this call, which takes it as an argument, and the
        // bindings below need the targets and flow that come back.
        var (targets, flow) = ScreenBehaviours.Add(root, counter);
        var album = root.Add("LoadScene").Add<LoadScene>();
        // Load takes no argument, so the destination is set here, before the Album tile can be
        // tapped.
        album.sceneName = Album.AlbumScene.Name;

        var modes = root.Add("ModeSelection");
        modes.Stretch();
        var selection = modes.Add<ModeSelection>();
        selection._scene = flow;

        var free = Ui.Button(modes, "FreePlay", art.PillPink, new Vector2(-245, -330), "Free Play", art.Icon(IconKind.Play), 1f, 58);
        free.OnClick.Bind(targets, t => t.PlayBtnSound());
        free.OnClick.Bind(selection, s => s.FreeMode(true));
        Ui.Pulse(free.Object, 1.04f, 0.8f);
        free.Object.Add<MainAction>();
        var challenge = Ui.Button(modes, "Challenge", art.PillMint, new Vector2(245, -330), "Challenge", art.Icon(IconKind.Coin), 1f, 58);
        challenge.OnClick.Bind(targets, t => t.PlayBtnSound());
        challenge.OnClick.Bind(selection, s => s.Challenge(true));

        var settings = Ui.Tile(modes, "Settings", art.RoundLilac, art.Icon(IconKind.Settings), "Settings", new Vector2(-320, -555));
        settings.OnClick.Bind(targets, t => t.PlayBtnSound());
        settings.OnClick.Bind(selection, s => s.Enablepopup(true));
        var spin = Ui.Tile(modes, "DailySpin", art.RoundButter, art.Icon(IconKind.Spin), "Daily Spin", new Vector2(0, -555));
        spin.OnClick.Bind(targets, t => t.PlayBtnSound());
        // Settings and Daily Spin share Enablepopup and differ only in the flag: true from
        // Settings, false from here.
        spin.OnClick.Bind(selection, s => s.Enablepopup(false));
        // The face is pulsed rather than the whole tile, and the badge is made its child so that
        // it swells along with it. The lookup goes by name, so a tile without a "Face" child would
        // break the menu here.
        var face = spin.Object.Find("Face")!;
        Ui.Pulse(face, 1.08f, 0.6f);
        var badge = Ui.Picture(face, "Badge", art.RoundPink.Normal, new Vector2(58, 58), new Vector2(72, 72));
        var spins = Ui.Label(badge, "Count", "", new Vector2(0, 4), new Vector2(72, 56), 40, Color.White, 4);
        // Sits on the tile, not on the badge: it hides the badge when no spin waits and must keep
        // running to show it again. It also fills in the empty count: no spins but a free one due
        // reads 1, and 12 spins read "9+".
        var spinBadge = spin.Object.Add<SpinBadge>();
        spinBadge.Badge = badge;
        spinBadge.Count = spins;
        var albumButton = Ui.Tile(modes, "Album", art.RoundMint, art.Icon(IconKind.Album), "Album", new Vector2(320, -555));
        albumButton.OnClick.Bind(targets, t => t.PlayBtnSound());
        albumButton.OnClick.Bind(album, l => l.Load());

        var privacy = Ui.Button(root, "Privacy", art.PillLilac, new Vector2(-335, -765), "Privacy", art.Icon(IconKind.Privacy), 0.62f, 60);
        privacy.OnClick.Bind(targets, t => t.PlayBtnSound());
        var more = Ui.Button(root, "MoreGames", art.PillButter, new Vector2(0, -765), "More Games", art.Icon(IconKind.MoreGames), 0.62f, 44);
        more.OnClick.Bind(targets, t => t.MoreGames());
        var quit = Ui.Button(root, "Quit", art.PillPink, new Vector2(335, -765), "Quit", art.Icon(IconKind.Quit), 0.62f, 60);
        quit.OnClick.Bind(targets, t => t.PlayBtnSound());
        quit.OnClick.Bind(flow, g => g.GOBack());

        BuildDeveloperRow(world, root, targets);

        // The policy is read in the game, on a card over the whole menu with a link to the page.
        var card = PrivacyCard.Build(root, targets);
        // Adds to the click sound bound earlier. The closer is the component on the card's root,
        // so the card must carry a PopupCloser.
        privacy.OnClick.Bind(card.GetComponent<PopupCloser>()!, c => c.Open());
        // Registers the card with the screen's BackKey, which sits on the same object as flow.
        flow.GetComponent<BackKey>()!.ScreenPopups.Add(card);
    }

    /// <summary>The coin-animation triggers, for trying the wallet's animations by hand; shown with --dev.</summary>
    static void BuildDeveloperRow(World world, SceneObject root, Targets targets)
    {
        var art = ContentLibrary.Spine;
        var row = root.Add("DeveloperRow");
        row.LocalPosition = new Vector3(0, 430, 0);
        (string Caption, Action<Targets> Call)[] triggers =
        [
            ("Count", t => t.PlayAnim_Text_Only()),
            ("Fake", t => t.PlayAnim2_Fake()),
            ("Fly", t => t.PlayAnim3()),
            ("Spend", t => t.PlayAnim4()),
            ("Burst", t => t.PlayAnim5()),
        ];
        for (var i = 0; i < triggers.Length; i++)
        {
            var call = triggers[i].Call;
            // Steps of 210 from -420 put the five buttons at -420, -210, 0, 210 and 420, centred
            // on the row. A sixth would land at 630 and leave the row lopsided unless the start
            // moves too.
            var button = Ui.Button(row, "Dev" + triggers[i].Caption, art.PillButter, new Vector2(-420 + i * 210, 0), triggers[i].Caption, scale: 0.42f, fontSize: 80);
            button.OnClick.Bind(targets, call);
        }
        // The row is built either way and only its visibility depends on the option; with no
        // AppOptions registered it stays hidden.
        row.Shown = world.Services.TryGet<AppOptions>()?.Dev ?? false;
    }
}
