using System.Numerics;
using Vell.Engine;
using Vell.Utils;

namespace Vell.Common;

/// <summary>Kills its object after a lifetime drawn on creation; a lifetime of (0, 0) is unlimited.</summary>
public class Lifetimer : Behaviour
{
    [Authored]
    internal Vector2 lifetime = new(1, 1);

    protected float CalculatedLifetime { get; private set; }

    protected override void Awake()
    {
        if (Vector2.DistanceSquared(lifetime, Vector2.Zero) < 1e-10f)
        {
            return;
        }

        CalculatedLifetime = lifetime.RandomFloat();
        SceneObject.KillSelf(CalculatedLifetime);
    }
}
