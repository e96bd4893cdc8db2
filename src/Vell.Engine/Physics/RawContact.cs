using System.Numerics;

namespace Vell.Engine;

/// <summary>
/// One contact point as a step found it, before the pairs hear of it: the pair and shape ids that put the points
/// in a fixed order, the two colliders, and the point with its normal pointing into the first.
/// </summary>
internal readonly record struct RawContact(
    long PairKey, ulong FirstShape, ulong SecondShape, int Slot, Collider OnBody1, Collider OnBody2, Vector3 Point, Vector3 NormalIntoBody1);
