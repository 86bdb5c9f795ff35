namespace Pawlish.Engine;

/// <summary>
/// Marks an object whose contact areas take part in contacts: a pair of areas reports only when at least one
/// of them has a body. An area's body is the nearest <see cref="Body"/> on its own object or up its parents
/// (so one body can carry the areas of a whole subtree); a switched-off or hidden nearest body leaves its
/// areas without one. Areas that share a body never report contacts with each other.
/// </summary>
public sealed class Body : Component
{
    /// <summary>The active body the area belongs to, or null; read at each contact step.</summary>
    internal static Body? Of(ContactArea area) => Nearest(area) is { IsActive: true, IsRemoved: false } body ? body : null;

    /// <summary>The nearest body up from the area's object, switched on or not.</summary>
    internal static Body? Nearest(ContactArea area)
    {
        for (var o = area.Object; o is not null; o = o.Parent)
            if (o.GetComponent<Body>() is { } body) return body;
        return null;
    }

    /// <summary>Ends the pairs of this body's areas, as switching the areas themselves off would.</summary>
    protected internal override void OnDisabled() => World.Contacts.BodyDropped(this);
}
