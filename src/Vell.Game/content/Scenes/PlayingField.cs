using System.Numerics;
using Vell.Engine;

namespace Vell.Content;

/// <summary>Tells the scene how large its field is, for those that steer over it without a level's numbers at hand, such as the autopilot.</summary>
public sealed class PlayingField : Behaviour
{
    /// <summary>The field's length along X and width along Z, in world units, centred on the origin.</summary>
    [Authored] internal Vector2 _size;

    public Vector2 Size => _size;
}
