using Pawlish.Content.Art;
using Pawlish.Engine;
using Pawlish.Game.Economy;

namespace Pawlish.Content.Scenes;

/// <summary>
/// Tells the player what the wheel just gave: when a turn ends, the note under the wheel names the prize of
/// the piece that stopped under the pointer and pops in; it hides again when the next turn starts.
/// </summary>
public sealed class WheelPrizeNote : Behaviour
{
    public WheelSpin? Wheel;
    public SceneObject? Note;
    public TextLabel? Text;

    bool _wasSpinning;

    protected override void OnEnabled()
    {
        _wasSpinning = Wheel?.IsSpinning ?? false;
        Note?.Hide();
    }

    protected override void OnFrame(float dt)
    {
        if (Wheel is null || Note is null || Text is null) return;
        var spinning = Wheel.IsSpinning;
        if (spinning && !_wasSpinning) Note.Hide();
        if (!spinning && _wasSpinning && Wheel.wheelCircle is { } circle)
        {
            Text.Text = Describe(PieceUnderPointer(circle.WrappedLocalAngle));
            Note.Show();
        }
        _wasSpinning = spinning;
    }

    /// <summary>The wheel turned by a rests with piece round(a / 45) under the pointer.</summary>
    public static int PieceUnderPointer(float wrappedAngle) =>
        (int)MathF.Round(wrappedAngle / PrizeWheel.PieceAngle) % PrizeWheel.Pieces.Count;

    static string Describe(int piece) =>
        PrizeWheel.Pieces[piece] is { Coins: true } coins ? $"You won {coins.Value} coins!" : "You won a new print!";
}
