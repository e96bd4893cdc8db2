using System.Numerics;

namespace Vell.Engine;

/// <summary>
/// One way a shape meets one triangle of a mesh collider, in the collider's frame: the point on the triangle,
/// the point of the shape nearest to or deepest in it, the normal from the triangle towards the shape, and how
/// far apart they are (below zero, how deep the shape sinks in).
/// </summary>
internal readonly record struct GroundHit(float Gap, Vector3 OnGround, Vector3 OnShape, Vector3 Normal, TriangleFeature Feature, int Triangle);
