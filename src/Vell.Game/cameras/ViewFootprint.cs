using System.Numerics;
using Vell.Engine;

namespace Vell.Cameras;

/// <summary>
/// The ground a camera's picture shows, sampled on a grid of pixels: where the ray through each meets the ground
/// plane, none where it looks above the horizon. From it, how much of the picture shows land beyond a field
/// (centred on the origin), and how far the camera may slide over the ground while no more than a given share of
/// the picture shows land beyond the field's ends and sides. The grid is taken relative to the camera's place on the
/// ground and kept while the camera's height, turn and lens stay the same, so a camera that only slides is measured
/// for nothing; all of it lives in fixed arrays, so measuring costs no memory.
/// </summary>
public sealed class ViewFootprint(int samplesAcross, int samplesDown)
{
    private readonly Vector2[] _offsets = new Vector2[samplesAcross * samplesDown];
    private readonly float[] _sortedX = new float[samplesAcross * samplesDown];
    private readonly float[] _sortedZ = new float[samplesAcross * samplesDown];
    private int _count;
    private Vector2 _at;
    private (float Height, Quaternion Rotation, float FieldOfView, float Aspect)? _measured;

    private int Samples => _offsets.Length;

    /// <summary>Takes the picture of a camera at <paramref name="position"/>, turned by <paramref name="rotation"/>, of a vertical field of view in degrees and a width-to-height aspect.</summary>
    public void Measure(Vector3 position, Quaternion rotation, float fieldOfView, float aspect)
    {
        _at = new Vector2(position.X, position.Z);
        var lens = (position.Y, rotation, fieldOfView, aspect);
        if (_measured == lens)
        {
            return;
        }

        _measured = lens;
        var tanHalf = MathF.Tan(fieldOfView * EulerMath.DegToRad / 2);
        _count = 0;
        for (var row = 0; row < samplesDown; row++)
        {
            for (var column = 0; column < samplesAcross; column++)
            {
                var x = ((((column + 0.5f) / samplesAcross) * 2) - 1) * tanHalf * aspect;
                var y = ((((row + 0.5f) / samplesDown) * 2) - 1) * tanHalf;
                var direction = Vector3.Transform(new Vector3(x, y, 1), rotation);
                if (direction.Y < -1e-4f)
                {
                    var reach = direction * (-position.Y / direction.Y);
                    _offsets[_count] = new Vector2(reach.X, reach.Z);
                    _sortedX[_count] = reach.X;
                    _sortedZ[_count] = reach.Z;
                    _count++;
                }
            }
        }

        _sortedX.AsSpan(0, _count).Sort();
        _sortedZ.AsSpan(0, _count).Sort();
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
            var ground = _at + _offsets[i];
            beyond += MathF.Abs(ground.X) > half.X || MathF.Abs(ground.Y) > half.Y ? 1 : 0;
        }

        return beyond / (float)Samples;
    }

    /// <summary>
    /// How far the camera may slide along world X and Z from where it was measured, least and most, while at most
    /// the shares given of the picture show land beyond the field's ends (its edges across X: <paramref name="ends"/>
    /// holds the share for the end at −X, then the one at +X) and beyond either side. Where the field is too small
    /// for that on an axis, the slide that centres the picture on it.
    /// </summary>
    public (Vector2 Least, Vector2 Most) Slide(Vector2 fieldSize, Vector2 ends, float sideShare)
    {
        var half = fieldSize / 2;
        var (leastX, mostX) = SlideAlong(_sortedX, _at.X, half.X, ends.X, ends.Y);
        var (leastZ, mostZ) = SlideAlong(_sortedZ, _at.Y, half.Y, sideShare, sideShare);
        return (new Vector2(leastX, leastZ), new Vector2(mostX, mostZ));
    }

    /// <summary>With the samples' reach along one axis in order: the k-th from either end may lie no further out than the rim.</summary>
    private (float Least, float Most) SlideAlong(float[] sorted, float at, float half, float lowShare, float highShare)
    {
        if (_count == 0)
        {
            return (0, 0);
        }

        var least = -half - (at + sorted[Allowed(lowShare)]);
        var most = half - (at + sorted[_count - 1 - Allowed(highShare)]);
        return least <= most ? (least, most) : ((least + most) / 2, (least + most) / 2);
    }

    /// <summary>How many samples a share of the picture is, at most all but one of those on the ground.</summary>
    private int Allowed(float share) => Math.Min((int)(share * Samples), _count - 1);
}
