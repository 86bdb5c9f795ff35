using System.Numerics;
using Pawlish.Content.Art;
using Pawlish.Engine;
using Pawlish.Game;
using Pawlish.Game.Economy;

namespace Pawlish.Content.Scenes;

/// <summary>
/// Popup 4, the daily prize wheel: a bare disc that turns with its eight prize pieces laid on it, a fixed
/// pointer and hub, the spins counter, the countdown to the next free spin, and the spin, watch-an-advert
/// and close buttons.
/// </summary>
public static class WheelPopup
{
    public const float WheelSize = 700;

    /// <summary>Distance from the hub to the middle of a piece's content, in canvas units.</summary>
    public const float PieceRadius = 180;

    static readonly Lazy<WheelArt> WheelPictures = new(() => new WheelArt());

    public static WheelArt Art => WheelPictures.Value;

    public static SceneObject Build(SceneObject parent)
    {
        var art = ContentLibrary.Spine;
        var (root, panel, closer) = PopupFrame.Build(parent, "SpinWheelPopup", "Daily Spin", art.PopupPanel, new Vector2(0, 20), closeButton: false);

        var wheel = panel.Add("WheelSpin");
        wheel.Size = new Vector2(WheelSize, WheelSize);
        wheel.LocalPosition = new Vector3(0, 120, 0);
        var circle = Ui.Picture(wheel, "WheelCircle", Art.Disc, Vector2.Zero, new Vector2(WheelSize, WheelSize));
        var lines = circle.Add("Lines");
        var pieces = circle.Add("Pieces");
        Ui.Picture(wheel, "Hub", art.WheelCentre, Vector2.Zero, new Vector2(170, 170));
        Ui.Picture(wheel, "Pointer", art.WheelPointer, new Vector2(0, WheelSize / 2 + 10), new Vector2(104, 136));

        // Templates: a spoke from the hub outwards, and a piece whose content sits up the top spoke.
        var line = Ui.Picture(root, "LineTemplate", Art.Spoke, Vector2.Zero, new Vector2(13, WheelSize / 2 - 22));
        line.Pivot = new Vector2(0.5f, 0);
        line.Hide();
        var piece = root.Add("PieceTemplate");
        var content = piece.Add("Content");
        // Kept upright by the wheel as it turns, so it is laid out short enough to sit inside its slice whichever
        // way round the slice is: the prize's picture with its name under it and, for coins, the amount on it.
        content.Size = new Vector2(124, 124);
        content.LocalPosition = new Vector3(0, PieceRadius, 0);
        Ui.Picture(content, "Icon", art.Coin, new Vector2(0, 20), new Vector2(76, 76));
        Ui.Label(content, "Label", "", new Vector2(0, -36), new Vector2(132, 34), 24, Ui.Plum);
        Ui.Label(content, "Amount", "", new Vector2(26, -2), new Vector2(80, 44), 36, Color.White, 3.5f);
        piece.Hide();

        Ui.Label(panel, "SpinsCaption", "Spins", new Vector2(-300, -300), new Vector2(200, 50), 38, Ui.Plum);
        var spins = Ui.Label(panel, "Spins", "0", new Vector2(-300, -352), new Vector2(200, 70), 60, Color.White, 5);
        Ui.Label(panel, "NextCaption", "Next free spin", new Vector2(120, -300), new Vector2(460, 50), 38, Ui.Plum);
        var countdown = Ui.Label(panel, "Countdown", "", new Vector2(120, -352), new Vector2(460, 70), 58, Color.White, 5);

        var spin = Ui.Button(panel, "Spin", art.PillPink, new Vector2(-210, -470), "Spin", art.Icon(IconKind.Spin), 0.85f);
        spin.Object.Add<MainAction>();
        var reward = Ui.Button(panel, "RewardSpin", art.PillLilac, new Vector2(210, -470), "Free spin", art.Icon(IconKind.Video), 0.85f, 50);
        Ui.Picture(reward.Object, "Badge", art.AdBadge, new Vector2(150, 55), new Vector2(90, 52));
        var close = Ui.Button(panel, ObjectNames.Close, art.RoundPink, new Vector2(400, 530), icon: art.Icon(IconKind.Close), scale: 0.75f);
        close.OnClick.Bind(closer, c => c.Close());

        var tick = wheel.Add<AudioChannel>();
        var spinner = wheel.Add<WheelSpin>();
        spinner.wheelRoot = wheel;
        spinner.wheelCircle = circle;
        spinner.wheelPiecesParent = pieces;
        spinner.wheelPieceTemplate = piece;
        spinner.linesParent = lines;
        spinner.lineTemplate = line;
        spinner.wheelPieces = [.. PrizeWheel.Pieces.Select((prize, i) => new WheelPiece
        {
            Icon = Art.PieceIcons[i],
            // An item piece is named for the print it gives, so the wheel and its note can say which.
            Label = prize.Coins ? WheelPrizeNote.CoinsLabel : TextureSwatches.NameOf(TextureSwatches.PageForItem(prize.Value)),
            Amount = prize.Coins ? prize.Value : 1,
            // The coin piece comes up twice as often as each item piece.
            Chance = prize.Coins ? 200f : 100f,
        })];
        spinner.audioSource = tick;
        spinner.volume = 0.6f;
        spinner.No_ofSpins = spins;
        spinner.SpinBtn = spin;
        spinner.CloseBtn = close;
        spinner.RewardBtn = reward;
        spinner.Reward_Button = true;
        spinner.SetTimer = true;
        spinner.Time.Status = [countdown];
        wheel.Add<SpinButtonLook>().Wheel = spinner;

        // Across the wheel's lower half, over the pieces that have just stopped.
        var note = Ui.Picture(panel, "PrizeNote", art.TitleRibbon, new Vector2(0, -20), new Vector2(700, 156));
        note.Add(new NamedAnimation("In", AnimationStep.Scale(1f, 0.45f).StartingAt(0.3f).Eased(Ease.OutBack)) { PlayOnEnable = true });
        var swatch = Ui.Picture(note, "Swatch", art.Coin, new Vector2(-250, 13), new Vector2(104, 104));
        // Two lines at most, between the swatch and the ribbon's right end.
        var noteText = Ui.Label(note, "Text", "", new Vector2(50, 13), new Vector2(430, 110), 36, Color.White, 3.6f);
        noteText.Wrap = true;
        var prize = wheel.Add<WheelPrizeNote>();
        prize.Wheel = spinner;
        prize.Note = note;
        prize.Text = noteText;
        prize.Swatch = swatch.GetComponent<Image>();
        note.Hide();
        return root;
    }
}
