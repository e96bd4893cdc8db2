using System.Numerics;

namespace Vell.Engine;

/// <summary>The world pose of a trigger kept outside the physics engine.</summary>
internal readonly record struct TriggerPose(Vector3 Position, Quaternion Rotation);
