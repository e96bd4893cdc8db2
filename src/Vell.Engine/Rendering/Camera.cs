using System.Numerics;

namespace Vell.Engine;

/// <summary>
/// A perspective camera looking along its forward axis. Screen points are pixels from the bottom-left corner
/// of the screen, with z the depth in world units in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>The vertical field of view in degrees.</summary>
    [Authored] public float FieldOfView = 60f;

    [Authored] public float NearClip = 0.3f;

    [Authored] public float FarClip = 1000f;

    [Authored] public Color BackgroundColor = new(0.45f, 0.7f, 0.95f);

    /// <summary>The enabled camera on an object tagged "MainCamera", or none.</summary>
    public static Camera? Main
    {
        get
        {
            var cameras = Runtime.Require().CameraRig.Cameras;
            for (var i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].CompareTag(MainCameraTag))
                {
                    return cameras[i];
                }
            }

            return null;
        }
    }

    public float Aspect => Screen.Height == 0 ? 1 : (float)Screen.Width / Screen.Height;

    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var (x, y) = ScreenToView(screenPoint.X, screenPoint.Y);
        var local = new Vector3(x * screenPoint.Z, y * screenPoint.Z, screenPoint.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var local = Vector3.Transform(worldPoint - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        if (MathF.Abs(local.Z) < 1e-6f)
        {
            return new Vector3(Screen.Width / 2f, Screen.Height / 2f, local.Z);
        }

        var tanHalf = MathF.Tan(FieldOfView * EulerMath.DegToRad / 2);
        var ndcX = local.X / (local.Z * tanHalf * Aspect);
        var ndcY = local.Y / (local.Z * tanHalf);
        return new Vector3((ndcX + 1) / 2 * Screen.Width, (ndcY + 1) / 2 * Screen.Height, local.Z);
    }

    /// <summary>How many pixels across the screen a length of <paramref name="radius"/> seen side-on at <paramref name="centre"/> spans.</summary>
    public float ScreenRadius(Vector3 centre, float radius)
    {
        var middle = WorldToScreenPoint(centre);
        var side = WorldToScreenPoint(centre + (Transform.Right * radius));
        return Vector2.Distance(new Vector2(middle.X, middle.Y), new Vector2(side.X, side.Y));
    }

    /// <summary>The ray from the camera through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var through = ScreenToWorldPoint(new Vector3(screenPoint, 1));
        var origin = Transform.Position;
        return new Ray(origin, Vector3.Normalize(through - origin));
    }

    /// <summary>
    /// Whether any part of a world box may lie in the view: false only when all its corners are outside one side of
    /// the view's frustum, so a box near a frustum edge can count as seen.
    /// </summary>
    public bool IsInView(Bounds bounds) => Frustum.Of(this).Intersects(bounds);

    /// <summary>The view-space x and y at depth 1 of a screen pixel.</summary>
    private (float X, float Y) ScreenToView(float screenX, float screenY)
    {
        var tanHalf = MathF.Tan(FieldOfView * EulerMath.DegToRad / 2);
        var ndcX = Screen.Width == 0 ? 0 : screenX / Screen.Width * 2 - 1;
        var ndcY = Screen.Height == 0 ? 0 : screenY / Screen.Height * 2 - 1;
        return (ndcX * tanHalf * Aspect, ndcY * tanHalf);
    }

    protected override void OnEnable() => Runtime.Require().CameraRig.Cameras.Add(this);

    protected override void OnDisable() => Runtime.Require().CameraRig.Cameras.Remove(this);
}
