using System.Numerics;

namespace Vell.Engine;

internal sealed partial class TriangleGrid
{
    /// <summary>
    /// Adds to <paramref name="into"/>, once each, the triangles of the cells a ray crosses seen from above, up to
    /// <paramref name="length"/> along its unit <paramref name="direction"/>, in cells whose heights meet the ray.
    /// </summary>
    public void QueryRay(Vector3 origin, Vector3 direction, float length, List<int> into)
    {
        var far = new Vector2(_originX + (_columns * _cellSize), _originZ + (_rows * _cellSize));
        if (!ClipToGrid(origin, direction, length, far, out var enter, out var exit))
        {
            return;
        }

        _stamp++;
        var start = origin + (direction * enter);
        int column = Column(start.X), row = Row(start.Z);
        int stepX = direction.X > 0 ? 1 : -1, stepZ = direction.Z > 0 ? 1 : -1;
        var nextX = Crossing(origin.X, direction.X, _originX + ((column + (stepX > 0 ? 1 : 0)) * _cellSize));
        var nextZ = Crossing(origin.Z, direction.Z, _originZ + ((row + (stepZ > 0 ? 1 : 0)) * _cellSize));
        var deltaX = direction.X == 0 ? float.PositiveInfinity : _cellSize / MathF.Abs(direction.X);
        var deltaZ = direction.Z == 0 ? float.PositiveInfinity : _cellSize / MathF.Abs(direction.Z);
        var t = enter;
        while (true)
        {
            var leave = MathF.Min(exit, MathF.Min(nextX, nextZ));
            AddRayCell(column, row, origin.Y + (direction.Y * t), origin.Y + (direction.Y * leave), into);
            if (leave >= exit)
            {
                return;
            }

            t = leave;
            if (nextX <= nextZ)
            {
                column += stepX;
                nextX += deltaX;
            }
            else
            {
                row += stepZ;
                nextZ += deltaZ;
            }

            if (column < 0 || column >= _columns || row < 0 || row >= _rows)
            {
                return;
            }
        }
    }

    /// <summary>Where along the ray a coordinate reaches <paramref name="at"/>; never, for a ray that does not move along it.</summary>
    private static float Crossing(float origin, float direction, float at) =>
        direction == 0 ? float.PositiveInfinity : (at - origin) / direction;

    /// <summary>The part of a ray over the grid seen from above; false when it passes beside it.</summary>
    private bool ClipToGrid(Vector3 origin, Vector3 direction, float length, Vector2 far, out float enter, out float exit)
    {
        enter = 0;
        exit = length;
        return Clip(origin.X, direction.X, _originX, far.X, ref enter, ref exit)
            && Clip(origin.Z, direction.Z, _originZ, far.Y, ref enter, ref exit);
    }

    private static bool Clip(float origin, float direction, float low, float high, ref float enter, ref float exit)
    {
        if (direction == 0)
        {
            return origin >= low && origin <= high;
        }

        var a = (low - origin) / direction;
        var b = (high - origin) / direction;
        enter = MathF.Max(enter, MathF.Min(a, b));
        exit = MathF.Min(exit, MathF.Max(a, b));
        return enter <= exit;
    }

    private void AddRayCell(int column, int row, float y0, float y1, List<int> into)
    {
        var cell = (row * _columns) + column;
        if (_cellMinY[cell] > MathF.Max(y0, y1) || _cellMaxY[cell] < MathF.Min(y0, y1))
        {
            return;
        }

        for (var i = _cellStart[cell]; i < _cellStart[cell + 1]; i++)
        {
            var triangle = _cellTriangles[i];
            if (_triangleStamps[triangle] != _stamp)
            {
                _triangleStamps[triangle] = _stamp;
                into.Add(triangle);
            }
        }
    }
}
