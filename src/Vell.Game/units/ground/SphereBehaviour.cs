using System.Numerics;
using System.Runtime.InteropServices;
using Vell.Engine;

/// <summary>
/// The digging body of a unit: on every physics step that it touches the ground it pushes the ground down at
/// each contact point, all in one dig, so the unit sinks into the trench it digs.
/// </summary>
public sealed class SphereBehaviour : Behaviour
{
    private const float Radius = 0.7f;
    private const float StepRadius = 0.07f;
    private const float Strength = -1f;
    private const float StepStrength = -0.1f;

    private readonly List<Vector3> _points = new();

    /// <summary>True from a physics step with ground contact until the end of that frame's updates.</summary>
    public bool IsPlayerTouchingWithGround;

    protected override void OnCollisionStay(Collision collision) => Dig(collision);

    protected override void LateUpdate() => IsPlayerTouchingWithGround = false;

    private void Dig(Collision collision)
    {
        var ground = collision.Collider.SceneObject.GetComponent<Ground>();
        if (ground is null)
        {
            return;
        }

        _points.Clear();
        foreach (var contact in collision.Contacts)
        {
            _points.Add(contact.Point);
        }

        ground.Deform(CollectionsMarshal.AsSpan(_points), Radius, StepRadius, Strength, StepStrength, Vector3.UnitY);

        IsPlayerTouchingWithGround = true;
    }
}
