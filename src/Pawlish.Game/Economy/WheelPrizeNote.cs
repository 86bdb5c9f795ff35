using Pawlish.Engine;

namespace Pawlish.Game.Economy;

/// <summary>
/// Tells the player what the wheel just gave: when a turn ends, the note under the wheel names the prize of
/// the piece the wheel says it stopped on, shows that piece's picture (the print's swatch, or the coin) and
/// pops in; it hides again when the next turn starts or a new spin is granted, as its news is then old.
/// </summary>
public sealed class WheelPrizeNote : Behaviour
{
    /// <summary>The label of a piece that gives coins; any other piece gives the item its label names.</summary>
    public const string CoinsLabel = "Coins";

    public WheelSpin? Wheel;
    public SceneObject? Note;
    public TextLabel? Text;

    /// <summary>Shows the won piece's own picture.</summary>
    public Image? Swatch;

    protected override void OnEnabled()
    {
        Note?.Hide();
        if (Wheel is null) return;
        Wheel.Started += Hide;
        Wheel.Stopped += Tell;
        Wheel.SpinGranted += Hide;
    }

    protected override void OnDisabled()
    {
        if (Wheel is null) return;
        Wheel.Started -= Hide;
        Wheel.Stopped -= Tell;
        Wheel.SpinGranted -= Hide;
    }

    void Hide() => Note?.Hide();

    void Tell(WheelPiece piece)
    {
        if (Note is null || Text is null) return;
        Text.Text = Describe(piece);
        if (Swatch is not null && piece.Icon is not null) Swatch.Picture = piece.Icon;
        Note.Show();
    }

    static string Describe(WheelPiece piece) =>
        piece.Label == CoinsLabel ? $"You won {piece.Amount} coins!" : $"You won the {piece.Label} print!";
}
