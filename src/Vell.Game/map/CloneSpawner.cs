using System.Numerics;
using Vell.Engine;
using Vell.Utils;

namespace Vell.Gameplay;

/// <summary>
/// Clones a random one of its own children, so the candidates are laid out in the scene itself. The children are
/// read before the first frame; the clones, which become children too, are never picked.
/// </summary>
public sealed class CloneSpawner : Behaviour, ISpawner
{
    public const string NoChildrenMessage = "No children in spawner!";

    private readonly List<SceneObject> _clones = new();

    public SceneObject Spawn() => Instantiate(_clones.GetRandomElement(), Transform.Position, Quaternion.Identity, Transform);

    protected override void Start()
    {
        if (Transform.ChildCount == 0)
        {
            throw new InvalidOperationException(NoChildrenMessage);
        }

        foreach (var child in Transform.Children)
        {
            _clones.Add(child.SceneObject);
        }
    }
}
