using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Vell.Engine;

internal sealed partial class TriangleGrid
{
    /// <summary>
    /// The box of each listing's triangle, laid out coordinate by coordinate in listing order, so a round shape's
    /// query measures a whole block of a cell's listings against its box at once and reads no triangle it lets go.
    /// The arrays run a block past the last listing, so a block at a cell's end reads within them.
    /// </summary>
    private sealed class ListedBoxes
    {
        /// <summary>How many listings one measurement covers.</summary>
        public static readonly int Block = Vector256<float>.Count;

        private readonly float[] _minX;
        private readonly float[] _minY;
        private readonly float[] _minZ;
        private readonly float[] _maxX;
        private readonly float[] _maxY;
        private readonly float[] _maxZ;

        public ListedBoxes(int listings)
        {
            _minX = new float[listings + Block];
            _minY = new float[listings + Block];
            _minZ = new float[listings + Block];
            _maxX = new float[listings + Block];
            _maxY = new float[listings + Block];
            _maxZ = new float[listings + Block];
        }

        public void Set(int listing, Vector3 min, Vector3 max)
        {
            _minX[listing] = min.X;
            _minY[listing] = min.Y;
            _minZ[listing] = min.Z;
            _maxX[listing] = max.X;
            _maxY[listing] = max.Y;
            _maxZ[listing] = max.Z;
        }

        /// <summary>
        /// One bit for each listing of the block from <paramref name="first"/>, up to <paramref name="count"/> of them,
        /// whose box comes nearer than the root of <paramref name="reachSquared"/> to
        /// <paramref name="box"/>, the lowest bit for the first, measured as <see cref="QueryByTriangle"/> says.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public uint Near(int first, int count, in QueryBox box, Vector256<float> reachSquared)
        {
            var gapX = Gap(box.MinX, box.MaxX, _minX, _maxX, first);
            var gapY = Gap(box.MinY, box.MaxY, _minY, _maxY, first);
            var gapZ = Gap(box.MinZ, box.MaxZ, _minZ, _maxZ, first);
            var squared = (gapX * gapX) + (gapY * gapY) + (gapZ * gapZ);
            var near = ~Vector256.GreaterThanOrEqual(squared, reachSquared).ExtractMostSignificantBits();
            return near & (count >= Block ? uint.MaxValue >> (32 - Block) : (1u << count) - 1);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static Vector256<float> Gap(Vector256<float> min, Vector256<float> max, float[] listedMin, float[] listedMax, int first)
        {
            var lows = Vector256.Create(listedMin.AsSpan(first, Block));
            var highs = Vector256.Create(listedMax.AsSpan(first, Block));
            return Vector256.Max(Vector256<float>.Zero, Vector256.Max(min - highs, lows - max));
        }
    }

    /// <summary>A query's box with each coordinate spread across a block's lanes.</summary>
    private readonly struct QueryBox(Vector3 min, Vector3 max)
    {
        public readonly Vector256<float> MinX = Vector256.Create(min.X);
        public readonly Vector256<float> MinY = Vector256.Create(min.Y);
        public readonly Vector256<float> MinZ = Vector256.Create(min.Z);
        public readonly Vector256<float> MaxX = Vector256.Create(max.X);
        public readonly Vector256<float> MaxY = Vector256.Create(max.Y);
        public readonly Vector256<float> MaxZ = Vector256.Create(max.Z);
    }
}
