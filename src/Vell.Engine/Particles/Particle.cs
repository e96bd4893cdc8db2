using System.Numerics;

namespace Vell.Engine;

/// <summary>
/// One particle as it was thrown: where and when, how fast, how big and how long it lives. Where it is later
/// follows from these alone, so nothing moves particles frame by frame.
/// </summary>
internal struct Particle
{
    public float Born;

    /// <summary>0 for a slot that never held a particle.</summary>
    public float Lifetime;

    /// <summary>Where the emitter stood when it threw the particle (the origin, in local space).</summary>
    public Vector3 Centre;

    public Vector3 Offset;

    public Vector3 Velocity;

    public float Size;

    public float Turn;

    public float Spin;
}
