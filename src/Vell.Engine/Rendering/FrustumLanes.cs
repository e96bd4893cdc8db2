using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vell.Engine;

/// <summary>
/// A view's six planes with each of their numbers spread over a lane, spread once for the frame's test rather than
/// again for every lane's worth of boxes.
/// </summary>
internal readonly struct FrustumLanes
{
    private readonly LanePlane _near;
    private readonly LanePlane _far;
    private readonly LanePlane _left;
    private readonly LanePlane _right;
    private readonly LanePlane _bottom;
    private readonly LanePlane _top;

    public FrustumLanes(Plane near, Plane far, Plane left, Plane right, Plane bottom, Plane top)
    {
        _near = new LanePlane(near);
        _far = new LanePlane(far);
        _left = new LanePlane(left);
        _right = new LanePlane(right);
        _bottom = new LanePlane(bottom);
        _top = new LanePlane(top);
    }

    /// <summary>
    /// <see cref="Frustum.Intersects"/> for a lane's worth of boxes at once, given as their centres' and half-sizes' coordinates:
    /// all bits set in the lanes of the boxes that may lie in the view. It works the numbers as the single test does.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector<int> Holds(Vector<float> centerX, Vector<float> centerY, Vector<float> centerZ, Vector<float> extentX, Vector<float> extentY, Vector<float> extentZ) =>
        _near.Reaches(centerX, centerY, centerZ, extentX, extentY, extentZ)
        & _far.Reaches(centerX, centerY, centerZ, extentX, extentY, extentZ)
        & _left.Reaches(centerX, centerY, centerZ, extentX, extentY, extentZ)
        & _right.Reaches(centerX, centerY, centerZ, extentX, extentY, extentZ)
        & _bottom.Reaches(centerX, centerY, centerZ, extentX, extentY, extentZ)
        & _top.Reaches(centerX, centerY, centerZ, extentX, extentY, extentZ);

    /// <summary>One plane's normal, the normal's size on each axis, and its distance, each spread over a lane.</summary>
    private readonly struct LanePlane
    {
        private readonly Vector<float> _x;
        private readonly Vector<float> _y;
        private readonly Vector<float> _z;
        private readonly Vector<float> _sizeX;
        private readonly Vector<float> _sizeY;
        private readonly Vector<float> _sizeZ;
        private readonly Vector<float> _d;

        public LanePlane(Plane plane)
        {
            var n = plane.Normal;
            _x = new Vector<float>(n.X);
            _y = new Vector<float>(n.Y);
            _z = new Vector<float>(n.Z);
            _sizeX = new Vector<float>(MathF.Abs(n.X));
            _sizeY = new Vector<float>(MathF.Abs(n.Y));
            _sizeZ = new Vector<float>(MathF.Abs(n.Z));
            _d = new Vector<float>(plane.D);
        }

        /// <summary>Whether each box's corner furthest inside lies on the plane's inner side, summed in the single test's order.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Vector<int> Reaches(Vector<float> centerX, Vector<float> centerY, Vector<float> centerZ, Vector<float> extentX, Vector<float> extentY, Vector<float> extentZ)
        {
            var reach = (_sizeX * extentX) + (_sizeY * extentY) + (_sizeZ * extentZ);
            var distance = (_x * centerX) + (_y * centerY) + (_z * centerZ) + _d + reach;
            return Vector.GreaterThanOrEqual(distance, Vector<float>.Zero);
        }
    }
}
