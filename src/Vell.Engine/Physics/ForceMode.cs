namespace Vell.Engine;

/// <summary>How <see cref="RigidBody.AddForce"/> and <see cref="RigidBody.AddTorque"/> read their vector.</summary>
public enum ForceMode
{
    /// <summary>A force (or torque) acting over the next physics step.</summary>
    Force,

    /// <summary>An instant change of momentum (or angular momentum).</summary>
    Impulse,
}
