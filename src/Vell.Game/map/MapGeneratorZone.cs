using System.Numerics;
using Vell.Engine;
using Vell.Utils;

namespace Vell;

/// <summary>
/// The candidate points of the field's random layout: the zone's own position and those of all its active
/// descendants. The points are read once; the zone is gone before the level's first frame, its work done.
/// </summary>
public sealed class MapGeneratorZone : Behaviour
{
    private List<Vector3>? _points;

    /// <summary>One of the points, drawn from the shared random stream.</summary>
    public Vector3 RandomPoint => Points.GetRandomElement();

    internal List<Vector3> Points => _points ??= CollectPoints();

    protected override void Start() => Destroy(SceneObject);

    private List<Vector3> CollectPoints()
    {
        var points = new List<Vector3>();
        Collect(Transform, points);
        return points;
    }

    private static void Collect(Transform point, List<Vector3> into)
    {
        into.Add(point.Position);
        foreach (var child in point.Children)
        {
            if (child.SceneObject.ActiveSelf)
            {
                Collect(child, into);
            }
        }
    }
}
