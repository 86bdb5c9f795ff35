namespace Pawlish.Game.Treatment;

/// <summary>
/// Opacities are lowered in steps of a tenth or a hundredth, and float steps leave a trace (1 − 10 × 0.1 is
/// 6e-8, not 0): an opacity within this margin of 0 counts as faded out, so a drop fades at its tenth touch.
/// </summary>
internal static class Faded
{
    const float Margin = 1e-4f;

    public static bool IsOut(float opacity) => opacity <= Margin;
}
