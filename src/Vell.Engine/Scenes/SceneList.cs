namespace Vell.Engine;

/// <summary>The scenes of the game in build-index order, each a name and the code that fills it.</summary>
public sealed class SceneList
{
    private readonly List<(string Name, Action Build)> _scenes = new();

    public int Count => _scenes.Count;

    public SceneList Add(string name, Action build)
    {
        if (IndexOf(name) >= 0)
        {
            throw new ArgumentException($"The scene list already holds a scene named {name}.", nameof(name));
        }

        _scenes.Add((name, build));
        return this;
    }

    public int IndexOf(string name)
    {
        for (var i = 0; i < _scenes.Count; i++)
        {
            if (_scenes[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    public string NameAt(int index) => _scenes[index].Name;

    internal Action BuilderAt(int index) => _scenes[index].Build;
}
