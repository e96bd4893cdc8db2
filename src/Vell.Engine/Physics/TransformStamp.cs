namespace Vell.Engine;

/// <summary>
/// A number that changes whenever a transform's world pose may have changed: the transform's identity and its
/// <see cref="Transform.PoseVersion"/>, which a moved parent or a new parent changes as well.
/// </summary>
internal static class TransformStamp
{
    public static long Of(Transform transform) => ((long)transform.Id << 32) | (uint)transform.PoseVersion;
}
