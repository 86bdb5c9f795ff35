namespace Pawlish.Engine;

/// <summary>Finds and restarts an object's named animations by id, the way behaviours ask for "In" and "Out".</summary>
public static class AnimationLookup
{
    /// <summary>
    /// Restarts every named animation with this id on the object and returns how many there were; logs an error
    /// line when there is none (a content fault). A removed object is skipped silently.
    /// </summary>
    public static int RestartAnimation(this SceneObject o, string id)
    {
        if (o.IsRemoved) return 0;
        var matches = o.GetComponents<NamedAnimation>().Where(a => a.Id == id).ToArray();
        foreach (var a in matches) a.Restart();
        if (matches.Length == 0) o.World.Log.Error($"{o.Path} has no animation \"{id}\"");
        return matches.Length;
    }

    /// <summary>Restarts the named animations with this id on the component's object.</summary>
    public static int RestartAnimation(this Component c, string id) => c.Object.RestartAnimation(id);

    /// <summary>The first named animation with this id on the object, or null.</summary>
    public static NamedAnimation? GetAnimation(this SceneObject o, string id) =>
        o.GetComponents<NamedAnimation>().FirstOrDefault(a => a.Id == id);
}
