namespace Pawlish.Game.Treatment;

/// <summary>
/// Opacities are lowered in steps of a tenth or a hundredth, and float steps leave a trace: a hundred steps of
/// 0.01 from 1 leave 7e-7, not 0. An opacity within this margin of 0 counts as faded out, so a scratch that a
/// hundred steps have faded goes at the next one instead of lingering invisibly for another.
/// </summary>
internal static class Faded
{
    const float Margin = 1e-4f;

    public static bool IsOut(float opacity) => opacity <= Margin;
}
