namespace Vell.Engine;

/// <summary>Every live scene object of the runtime, in creation order; the scene-wide searches walk it.</summary>
internal sealed class ObjectRegistry
{
    private readonly List<SceneObject?> _objects = new();
    private int _holes;

    public int Count => _objects.Count - _holes;

    public void Add(SceneObject sceneObject)
    {
        sceneObject.RegistryIndex = _objects.Count;
        _objects.Add(sceneObject);
    }

    public void Remove(SceneObject sceneObject)
    {
        if (sceneObject.RegistryIndex < 0)
        {
            return;
        }

        _objects[sceneObject.RegistryIndex] = null;
        sceneObject.RegistryIndex = -1;
        _holes++;
    }

    /// <summary>The object at a raw slot, or none for a hole; walks go up to <see cref="SlotCount"/>.</summary>
    public SceneObject? this[int slot] => _objects[slot];

    public int SlotCount => _objects.Count;

    /// <summary>Closes the holes; called only at the end of a frame, when nothing walks the list.</summary>
    public void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < _objects.Count; read++)
        {
            var sceneObject = _objects[read];
            if (sceneObject is null)
            {
                continue;
            }

            sceneObject.RegistryIndex = write;
            _objects[write++] = sceneObject;
        }

        _objects.RemoveRange(write, _objects.Count - write);
        _holes = 0;
    }
}
