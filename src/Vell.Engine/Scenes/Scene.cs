namespace Vell.Engine;

/// <summary>A loaded scene, and the scene-wide searches over the objects of the loaded scene and those kept across scenes.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>The scene's index in the scene list; −1 for the unnamed scene a runtime starts with.</summary>
    public int BuildIndex { get; }

    public static Scene Current => Runtime.Require().SceneManager.Active;

    /// <summary>The first component of type T on an object active in the hierarchy, in creation order.</summary>
    public static T? FindFirst<T>()
        where T : class
    {
        var objects = Runtime.Require().Objects;
        for (var slot = 0; slot < objects.SlotCount; slot++)
        {
            var sceneObject = objects[slot];
            if (sceneObject is { ActiveInHierarchy: true } && sceneObject.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type T on objects active in the hierarchy, in creation order.</summary>
    public static List<T> FindAll<T>()
        where T : class
    {
        var results = new List<T>();
        FindAll(results);
        return results;
    }

    /// <summary>The allocation-free form: fills <paramref name="results"/>, cleared first.</summary>
    public static void FindAll<T>(List<T> results)
        where T : class
    {
        results.Clear();
        var objects = Runtime.Require().Objects;
        for (var slot = 0; slot < objects.SlotCount; slot++)
        {
            var sceneObject = objects[slot];
            if (sceneObject is { ActiveInHierarchy: true })
            {
                sceneObject.AppendComponents(results);
            }
        }
    }

    /// <summary>The first active object with exactly this name.</summary>
    public static SceneObject? FindObject(string name)
    {
        var objects = Runtime.Require().Objects;
        for (var slot = 0; slot < objects.SlotCount; slot++)
        {
            var sceneObject = objects[slot];
            if (sceneObject is { ActiveInHierarchy: true } && sceneObject.Name == name)
            {
                return sceneObject;
            }
        }

        return null;
    }

    public override string ToString() => Name;
}
