namespace Vell.Engine;

/// <summary>Which part of a triangle a closest point lies on.</summary>
internal enum TriangleFeature
{
    Face,
    EdgeAB,
    EdgeBC,
    EdgeCA,
    CornerA,
    CornerB,
    CornerC,
}
