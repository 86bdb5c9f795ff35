namespace Pawlish.Engine;

/// <summary>Called in the contact step in which one of this object's contact areas starts overlapping another.</summary>
public interface IContactEnterHandler
{
    /// <summary><paramref name="other"/> is the object that carries the other contact area.</summary>
    void OnContactEnter(SceneObject other);
}

/// <summary>Called in every contact step (the entering one included) while one of this object's areas overlaps another.</summary>
public interface IContactStayHandler
{
    void OnContactStay(SceneObject other);
}

/// <summary>
/// Called in the contact step after a pair stopped overlapping, or after one of its areas was switched off,
/// hidden or removed.
/// </summary>
public interface IContactExitHandler
{
    void OnContactExit(SceneObject other);
}
