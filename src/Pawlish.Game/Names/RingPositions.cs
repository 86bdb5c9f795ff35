namespace Pawlish.Game;

/// <summary>
/// The positions of the play scenes in <c>GameManager.Allscenes</c>, the ring the flow steps through: the
/// content makes its scene list in this order, and a step past <see cref="Last"/> wraps to the mode's first.
/// </summary>
public static class RingPosition
{
    /// <summary>The customer scene, where the challenge ring starts.</summary>
    public const int Customer = 0;

    /// <summary>The treatment scene, where the free-play ring starts.</summary>
    public const int Treatment = 1;

    public const int Design = 2;

    /// <summary>The decoration and photograph scene, the ring's last.</summary>
    public const int Decoration = 3;

    public const int Last = Decoration;
}
