namespace Vell.Engine;

/// <summary>Which scene is loaded and which load is pending; a load happens at the end of the frame that asked for it.</summary>
internal sealed class SceneManager
{
    private readonly SceneList _list;
    private readonly ObjectRegistry _objects;
    private int _pendingIndex = -1;

    public SceneManager(SceneList list, ObjectRegistry objects)
    {
        _list = list;
        _objects = objects;
    }

    public Scene Active { get; private set; } = new(string.Empty, -1);

    public SceneList List => _list;

    public void Request(string name)
    {
        var index = _list.IndexOf(name);
        if (index < 0)
        {
            Log.Error($"There is no scene named {name} in the scene list.");
            return;
        }

        _pendingIndex = index;
    }

    public void Request(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _list.Count)
        {
            Log.Error($"There is no scene at build index {buildIndex} in the scene list.");
            return;
        }

        _pendingIndex = buildIndex;
    }

    /// <summary>Carries out the pending load: every object not kept across scenes goes, then the new scene is built.</summary>
    public void LoadPending()
    {
        if (_pendingIndex < 0)
        {
            return;
        }

        var index = _pendingIndex;
        _pendingIndex = -1;
        LoadNow(index);
    }

    public void LoadNow(int index)
    {
        UnloadAll(keepKept: true);
        Active = new Scene(_list.NameAt(index), index);
        _list.BuilderAt(index)();
    }

    public void UnloadAll(bool keepKept)
    {
        for (var slot = 0; slot < _objects.SlotCount; slot++)
        {
            var sceneObject = _objects[slot];
            if (sceneObject is not null && sceneObject.Transform.Parent is null && !(keepKept && sceneObject.IsKeptAcrossScenes))
            {
                EngineObject.DestroyImmediate(sceneObject);
            }
        }

        _objects.Compact();
    }
}
