using Vell.Engine;

namespace Vell.Gameplay;

/// <summary>
/// A fixed set of copies of one template, handed out in turn. The pool never grows and never waits: once every copy
/// has been handed out, the next spawn takes back the oldest, wherever it is and whether or not it is still in use.
/// </summary>
public sealed class ObjectPool : Behaviour, ISpawner
{
    public const string NotInitializedMessage = "Object pool isn't initialized!";

    private SceneObject? _template;
    private int _size;
    private Queue<SceneObject>? _reservedObjects;

    /// <summary>(Re)fills the pool with <paramref name="size"/> inactive copies, each its child at the template's own position; earlier copies go at the end of the frame.</summary>
    public void Init(SceneObject template, int size)
    {
        _template = template;
        _size = size;
        if (_reservedObjects is not null)
        {
            foreach (var reserved in _reservedObjects)
            {
                Destroy(reserved);
            }

            _reservedObjects.Clear();
        }

        _reservedObjects = new Queue<SceneObject>(_size);
        for (var i = 0; i < _size; i++)
        {
            var copy = Instantiate(template, template.Transform.Position, template.Transform.Rotation, Transform);
            copy.SetActive(false);
            _reservedObjects.Enqueue(copy);
        }
    }

    /// <summary>The next copy in turn, active and at rest. A pool of no copies has nothing to hand out and counts as not initialized.</summary>
    public SceneObject Spawn()
    {
        if (!_template.Exists() || _reservedObjects is not { Count: > 0 })
        {
            throw new InvalidOperationException(NotInitializedMessage);
        }

        var spawned = _reservedObjects.Dequeue();
        spawned.SetActive(true);
        if (spawned.GetComponent<RigidBody>() is { } body)
        {
            body.Velocity = default;
            body.AngularVelocity = default;
        }

        _reservedObjects.Enqueue(spawned);
        return spawned;
    }
}
