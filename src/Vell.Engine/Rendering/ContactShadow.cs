namespace Vell.Engine;

/// <summary>
/// A soft shadow on what lies under its object, darkest right below it and fading out towards its radius. It
/// grows and shrinks with its object, and fades away as the object rises more than its radius above the height it
/// had when the shadow appeared, as a thrown or flying thing leaves the ground behind. Its object's own meshes are
/// not darkened by it. The program lists the enabled ones for drawing.
/// </summary>
public sealed class ContactShadow : Behaviour
{
    /// <summary>How far across the shadow reaches, in world units, at its object's own scale.</summary>
    [Authored] public float Radius = 0.5f;

    private float _restingHeight;

    /// <summary>How much of the shadow shows: all of it near the ground it appeared on, none well above it.</summary>
    public float Presence
    {
        get
        {
            var rise = (Transform.Position.Y - _restingHeight) / Radius;
            var t = Math.Clamp(rise - 1, 0, 1);
            return 1 - (t * t * (3 - (2 * t)));
        }
    }

    protected override void OnEnable()
    {
        _restingHeight = Transform.Position.Y;
        SceneObject.Runtime.Drawables.AddContactShadow(this);
    }

    protected override void OnDisable() => SceneObject.Runtime.Drawables.RemoveContactShadow(this);
}
