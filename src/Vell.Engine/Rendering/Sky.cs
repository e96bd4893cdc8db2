namespace Vell.Engine;

/// <summary>
/// What a camera sees round the world it looks at: the sky from its zenith down to the haze at the horizon, into
/// which distant things fade, and the light the ground throws back up under everything. It sits on the camera's
/// object; a camera without one makes its sky from its background colour.
/// </summary>
public sealed class Sky : Component
{
    [Authored] public Color Zenith = new(0.3f, 0.55f, 0.88f);

    [Authored] public Color Horizon = new(0.78f, 0.88f, 0.97f);

    [Authored] public Color GroundLight = new(0.3f, 0.28f, 0.28f);
}
