using Vell.Engine;

namespace Vell;

/// <summary>Marks a collider that turns a wandering enemy back to the map centre when it comes near.</summary>
public sealed class EnemyPathMirror : Behaviour
{
}
