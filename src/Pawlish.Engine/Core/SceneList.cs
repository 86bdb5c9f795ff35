namespace Pawlish.Engine;

/// <summary>The application's scenes by name and position; each entry is a builder that creates the scene's objects.</summary>
public sealed class SceneList
{
    readonly List<(string Name, Action<World> Build)> _scenes = [];

    public SceneList Add(string name, Action<World> build)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"scene {name} is listed twice");
        _scenes.Add((name, build));
        return this;
    }

    public int Count => _scenes.Count;

    public IEnumerable<string> Names => _scenes.Select(s => s.Name);

    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);

    public string NameAt(int index) => _scenes[index].Name;

    internal Action<World> BuilderAt(int index) => _scenes[index].Build;
}
