using System.Numerics;
using Raylib_cs;
using VellColor = Vell.Engine.Color;
using VellKey = Vell.Engine.Key;

namespace Vell.Desktop.RaylibPlatform;

/// <summary>
/// Where the game's world and screen meet Raylib's. The game's world is left-handed (a yaw turns +Z towards +X),
/// OpenGL's is right-handed, so every position, direction and matrix handed to Raylib has its Z mirrored here and
/// triangles are wound the other way. The game counts screen pixels from the bottom-left, Raylib from the top-left.
/// </summary>
internal static class RaylibBridge
{
    private static readonly Matrix4x4 s_mirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 ToGl(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>
    /// The model matrix of a pose, in Raylib's layout. Vertices are uploaded in the mesh's own (left-handed) space;
    /// the matrix takes them to the world and mirrors them into OpenGL's.
    /// </summary>
    public static Matrix4x4 ToGlModel(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

        // System.Numerics multiplies row vectors, raymath column vectors: hand over the transpose.
        return Matrix4x4.Transpose(world * s_mirrorZ);
    }

    /// <summary>Mirroring turns a clockwise front face counter-clockwise, as OpenGL wants it, only once the winding is reversed too.</summary>
    public static (int A, int B, int C) TriangleForGl(int a, int b, int c) => (a, c, b);

    public static Camera3D ToGlCamera(Vector3 position, Quaternion rotation, float verticalFieldOfView)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return new Camera3D(ToGl(position), ToGl(position + forward), ToGl(up), verticalFieldOfView, CameraProjection.Perspective);
    }

    public static Color ToRaylib(VellColor color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    public static Vector3 ToShaderRgb(VellColor color) => new(color.R, color.G, color.B);

    /// <summary>A point between the bottom-left origin of the game and the top-left origin of Raylib (the flip is its own inverse).</summary>
    public static Vector2 FlipScreenY(Vector2 point, int screenHeight) => new(point.X, screenHeight - point.Y);

    /// <summary>A rectangle whose corner <paramref name="bottomLeft"/> is in the game's screen space, as Raylib draws it.</summary>
    public static Rectangle ToRaylibRect(Vector2 bottomLeft, Vector2 size, int screenHeight) =>
        new(bottomLeft.X, screenHeight - bottomLeft.Y - size.Y, size.X, size.Y);

    public static KeyboardKey ToRaylib(VellKey key) => key switch
    {
        >= VellKey.A and <= VellKey.Z => KeyboardKey.A + (key - VellKey.A),
        >= VellKey.Digit0 and <= VellKey.Digit9 => KeyboardKey.Zero + (key - VellKey.Digit0),
        >= VellKey.F1 and <= VellKey.F12 => KeyboardKey.F1 + (key - VellKey.F1),
        VellKey.Up => KeyboardKey.Up,
        VellKey.Down => KeyboardKey.Down,
        VellKey.Left => KeyboardKey.Left,
        VellKey.Right => KeyboardKey.Right,
        VellKey.Space => KeyboardKey.Space,
        VellKey.Return => KeyboardKey.Enter,
        VellKey.Escape => KeyboardKey.Escape,
        VellKey.Tab => KeyboardKey.Tab,
        VellKey.Backspace => KeyboardKey.Backspace,
        VellKey.LeftShift => KeyboardKey.LeftShift,
        VellKey.RightShift => KeyboardKey.RightShift,
        VellKey.LeftControl => KeyboardKey.LeftControl,
        VellKey.RightControl => KeyboardKey.RightControl,
        _ => KeyboardKey.Null,
    };

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
