using System.Numerics;

namespace Vell.Engine;

/// <summary>
/// Where a clip puts one part at one moment, as offsets from the part's rest pose: moved by
/// <see cref="Position"/>, turned by <see cref="Rotation"/> (Euler degrees) and sized by <see cref="Scale"/>.
/// Offsets rather than poses let one clip move characters whose parts sit a little differently.
/// </summary>
public readonly struct PoseKey
{
    public PoseKey(float time, Vector3 position = default, Vector3 rotation = default, Vector3? scale = null)
    {
        Time = time;
        Position = position;
        Rotation = rotation;
        Scale = scale ?? Vector3.One;
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; }

    public Vector3 Position { get; }

    public Vector3 Rotation { get; }

    public Vector3 Scale { get; }

    internal PoseKey ShiftedBy(float seconds) => new(Time + seconds, Position, Rotation, Scale);
}
