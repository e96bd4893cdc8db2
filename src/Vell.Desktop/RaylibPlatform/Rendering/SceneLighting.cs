using System.Numerics;
using VellColor = Vell.Engine.Color;

namespace Vell.Desktop.RaylibPlatform.Rendering;

/// <summary>The light of one frame: the sun (direction in OpenGL's space), the ambient from sky and ground, and the sky colours the distance fades into.</summary>
internal readonly record struct SceneLighting(
    Vector3 GlDirection,
    VellColor LightColor,
    float Intensity,
    VellColor SkyAmbient,
    VellColor GroundAmbient,
    VellColor SkyTop,
    VellColor FogColor,
    Vector2 FogRange);
