using System.Numerics;
using Vell.Engine;

namespace Vell.Cameras;

/// <summary>
/// What a camera's picture shows of a level's field, which lies centred on the origin on the ground plane: whether
/// a point is in the picture, where a pixel meets the ground, and how much of the picture shows land beyond the
/// field's rim.
/// </summary>
public static class FieldView
{
    /// <summary>The grid the picture is sampled on: fine enough to tell a few percent, coarse enough for every frame.</summary>
    private const int SamplesAcross = 18;

    private const int SamplesDown = 32;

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

    /// <summary>The share of the picture, from 0 to 1, that shows ground beyond the rim of a field of <paramref name="fieldSize"/>; sky is not ground.</summary>
    public static float ShareBeyond(Camera camera, Vector2 fieldSize)
    {
        var half = fieldSize / 2;
        var beyond = 0;
        for (var row = 0; row < SamplesDown; row++)
        {
            for (var column = 0; column < SamplesAcross; column++)
            {
                var pixel = new Vector2((column + 0.5f) * Screen.Width / SamplesAcross, (row + 0.5f) * Screen.Height / SamplesDown);
                if (GroundPoint(camera, pixel) is { } ground && (MathF.Abs(ground.X) > half.X || MathF.Abs(ground.Y) > half.Y))
                {
                    beyond++;
                }
            }
        }

        return beyond / (float)(SamplesAcross * SamplesDown);
    }
}
