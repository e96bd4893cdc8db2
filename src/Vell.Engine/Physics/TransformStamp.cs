namespace Vell.Engine;

/// <summary>
/// A number that changes whenever a transform's world pose may have changed: it folds in the version and the
/// identity of the transform and of every ancestor, so a moved parent or a new parent shows as well.
/// </summary>
internal static class TransformStamp
{
    public static long Of(Transform transform)
    {
        long stamp = 0;
        for (var t = transform; t is not null; t = t.Parent)
        {
            stamp = unchecked((stamp * 31) + ((long)t.Id << 32) + t.Version);
        }

        return stamp;
    }
}
