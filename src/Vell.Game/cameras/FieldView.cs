using System.Numerics;
using Vell.Engine;

namespace Vell.Cameras;

/// <summary>
/// Where things are in a camera's picture: whether a point is in it, and where a pixel meets the ground plane.
/// </summary>
public static class FieldView
{
    /// <summary>Whether <paramref name="point"/> lies in front of the camera and inside its picture.</summary>
    public static bool Shows(Camera camera, Vector3 point)
    {
        var onScreen = camera.WorldToScreenPoint(point);
        return onScreen.Z > 0 && onScreen.X >= 0 && onScreen.X <= Screen.Width && onScreen.Y >= 0 && onScreen.Y <= Screen.Height;
    }

    /// <summary>Where the ray through a pixel meets the ground plane, as world X and Z; none where it looks above the horizon.</summary>
    public static Vector2? GroundPoint(Camera camera, Vector2 screenPoint)
    {
        var ray = camera.ScreenPointToRay(screenPoint);
        if (ray.Direction.Y > -1e-4f)
        {
            return null;
        }

        var hit = ray.GetPoint(-ray.Origin.Y / ray.Direction.Y);
        return new Vector2(hit.X, hit.Z);
    }
}
