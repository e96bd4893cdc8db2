using System.Numerics;
using Vell.Engine;

namespace Vell.Cameras;

/// <summary>
/// The ground a camera's picture shows, sampled on a grid of pixels: where the ray through each meets the ground
/// plane, or nothing where it looks above the horizon. From it, how much of the picture shows land beyond a field
/// (centred on the origin), and how far the camera may slide over the ground while no more than a given share of
/// the picture shows land beyond the field's ends and sides. Kept in fixed arrays, so measuring every frame costs no memory.
/// </summary>
public sealed class ViewFootprint
{
    /// <summary>The grid: fine enough to tell a percent, coarse enough for every frame.</summary>
    private const int SamplesAcross = 18;

    private const int SamplesDown = 32;

    private const int Samples = SamplesAcross * SamplesDown;

    private readonly Vector2[] _ground = new Vector2[Samples];
    private readonly float[] _sorted = new float[Samples];
    private int _count;

    /// <summary>Takes the picture of a camera at <paramref name="position"/>, turned by <paramref name="rotation"/>, of a vertical field of view in degrees and a width-to-height aspect.</summary>
    public void Measure(Vector3 position, Quaternion rotation, float fieldOfView, float aspect)
    {
        var tanHalf = MathF.Tan(fieldOfView * EulerMath.DegToRad / 2);
        _count = 0;
        for (var row = 0; row < SamplesDown; row++)
        {
            for (var column = 0; column < SamplesAcross; column++)
            {
                var x = ((((column + 0.5f) / SamplesAcross) * 2) - 1) * tanHalf * aspect;
                var y = ((((row + 0.5f) / SamplesDown) * 2) - 1) * tanHalf;
                var direction = Vector3.Transform(new Vector3(x, y, 1), rotation);
                if (direction.Y < -1e-4f)
                {
                    var hit = position + (direction * (-position.Y / direction.Y));
                    _ground[_count++] = new Vector2(hit.X, hit.Z);
                }
            }
        }
    }

    /// <summary>Takes the picture <paramref name="camera"/> shows now.</summary>
    public void Measure(Camera camera) => Measure(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, camera.Aspect);

    /// <summary>The share of the picture, from 0 to 1, showing ground beyond the rim of a field of <paramref name="fieldSize"/>.</summary>
    public float ShareBeyond(Vector2 fieldSize)
    {
        var half = fieldSize / 2;
        var beyond = 0;
        for (var i = 0; i < _count; i++)
        {
            beyond += MathF.Abs(_ground[i].X) > half.X || MathF.Abs(_ground[i].Y) > half.Y ? 1 : 0;
        }

        return beyond / (float)Samples;
    }

    /// <summary>
    /// How far the camera may slide along world X and Z from where it was measured, least and most, while at most
    /// <paramref name="endShare"/> of the picture shows land beyond either end of the field (its edges across X) and
    /// at most <paramref name="sideShare"/> beyond either side. Where the field is too small for that on an axis,
    /// the slide that centres the picture on it.
    /// </summary>
    public (Vector2 Least, Vector2 Most) Slide(Vector2 fieldSize, float endShare, float sideShare)
    {
        var half = fieldSize / 2;
        var (leastX, mostX) = SlideAlong(half.X, endShare, static point => point.X);
        var (leastZ, mostZ) = SlideAlong(half.Y, sideShare, static point => point.Y);
        return (new Vector2(leastX, leastZ), new Vector2(mostX, mostZ));
    }

    private (float Least, float Most) SlideAlong(float half, float share, Func<Vector2, float> axis)
    {
        if (_count == 0)
        {
            return (0, 0);
        }

        for (var i = 0; i < _count; i++)
        {
            _sorted[i] = axis(_ground[i]);
        }

        var sorted = _sorted.AsSpan(0, _count);
        sorted.Sort();
        var allowed = Math.Min((int)(share * Samples), _count - 1);
        var least = -half - sorted[allowed];
        var most = half - sorted[_count - 1 - allowed];
        return least <= most ? (least, most) : ((least + most) / 2, (least + most) / 2);
    }
}
