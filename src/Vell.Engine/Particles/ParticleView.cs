using System.Numerics;

namespace Vell.Engine;

/// <summary>A living particle as the program draws it: where in the world, how wide, turned how far (degrees) and in what colour.</summary>
public readonly record struct ParticleView(Vector3 Position, float Size, float Rotation, Color Color);
