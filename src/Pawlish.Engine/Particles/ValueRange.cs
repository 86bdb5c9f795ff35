namespace Pawlish.Engine;

/// <summary>A value drawn evenly between two bounds for each particle; equal bounds give a constant.</summary>
public readonly record struct ValueRange(float Min, float Max)
{
    public static implicit operator ValueRange(float constant) => new(constant, constant);

    internal float Draw(GameRandom random) => Min == Max ? Min : random.Range(Min, Max);
}
