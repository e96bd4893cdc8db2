using Vell.Engine;
using Vell.Utils;

namespace Vell.Gameplay;

/// <summary>Gives the object's rigid body one random push and spin on start, never towards a negative axis.</summary>
public sealed class RandomForcesApplier : Behaviour
{
    [Authored]
    internal float _forceRange;

    [Authored]
    internal float _torqueRange;

    protected override void Start()
    {
        var body = GetComponent<RigidBody>()
            ?? throw new InvalidOperationException($"The random forces of {Name} need a rigid body on its object.");
        body.AddForce(VMath.RandomPointInsideBox(_forceRange, includeNegative: false), ForceMode.Impulse);
        body.AddTorque(VMath.RandomPointInsideBox(_torqueRange, includeNegative: false), ForceMode.Impulse);
    }
}
