using Vell.Engine;

namespace Vell;

/// <summary>
/// Digs where the pointer points while its button is held: a ray from the main camera through the pointer that
/// hits a ground tagged "DeformableMesh" pushes it in along the hit normal. A way to try the ground by hand.
/// </summary>
public abstract class PointerDeformer : Behaviour
{
    public const string DeformableMeshTag = "DeformableMesh";

    protected abstract float Radius { get; }

    protected abstract float StepRadius { get; }

    protected abstract float Strength { get; }

    protected abstract float StepStrength { get; }

    protected override void Update()
    {
        if (!Input.PointerHeld || Camera.Main is not { } camera)
        {
            return;
        }

        var ray = camera.ScreenPointToRay(Input.PointerPosition);
        if (!Physics.Raycast(ray.Origin, ray.Direction, out var hit, float.PositiveInfinity, Physics.DefaultRaycastLayers))
        {
            return;
        }

        var hitObject = hit.Collider.SceneObject;
        if (!hitObject.CompareTag(DeformableMeshTag) || hitObject.GetComponent<Ground>() is not { } ground)
        {
            return;
        }

        ground.Deform(hit.Point, Radius, StepRadius, Strength, StepStrength, hit.Normal);
    }
}
