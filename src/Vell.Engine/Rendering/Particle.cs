using System.Numerics;

namespace Vell.Engine;

/// <summary>One particle of a burst, in world space.</summary>
public record struct Particle(Vector3 Position, Vector3 Velocity);
