using System.Numerics;
using Vell.Engine;
using Vell.Gameplay;
using Vell.Utils;

namespace Vell;

/// <summary>Clones a random one of its templates at its own position, unrotated, as its child.</summary>
public sealed class TemplateSpawner : Behaviour, ISpawner
{
    [Authored] internal List<SceneObject> _templates = new();

    public SceneObject Spawn() => Instantiate(_templates.GetRandomElement(), Transform.Position, Quaternion.Identity, Transform);
}
