using System.Numerics;

namespace Vell.Engine;

/// <summary>
/// A point where two colliders touch, in world space. The normal is a unit vector pointing from the other
/// collider towards the one that receives the collision (up, for a ball resting on a floor).
/// </summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);
