using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Vell.Engine;

/// <summary>
/// A collision shape on a scene object. It joins the physics world while enabled: as a shape of the nearest
/// rigid body on its object or above it, or as a static body of its own when there is none.
/// </summary>
public abstract class Collider : Behaviour, IPoseWatcher
{
    [Authored] private bool _isTrigger;

    /// <summary>A trigger reports overlaps and makes no collision response.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }

            // A trigger of no rigid body lives apart from the solid colliders, so a switch moves it.
            _isTrigger = value;
            Reshape();
        }
    }

    /// <summary>The rigid body whose shapes this collider is part of; none for a static collider.</summary>
    public RigidBody? AttachedRigidBody => Owner;

    /// <summary>The physics layer, which is the object's layer.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>The world box around the collider's shapes; an empty box at the object while it is out of the world.</summary>
    public Bounds Bounds
    {
        get
        {
            World.FlushPending();
            return ShapeBounds();
        }
    }

    internal virtual Bounds ShapeBounds()
    {
        if (IsStaticTrigger)
        {
            return TriggerBounds;
        }

        if (Shapes.Count == 0)
        {
            return new Bounds(Transform.Position, default);
        }

        var bounds = Shapes[0].WorldBoundingBox.ToBounds();
        for (var i = 1; i < Shapes.Count; i++)
        {
            bounds = bounds.Encapsulate(Shapes[i].WorldBoundingBox.ToBounds());
        }

        return bounds;
    }

    internal RigidBody? Owner { get; set; }

    /// <summary>The Jitter2 body holding this collider's shapes: its rigid body's, or its own static one.</summary>
    internal JBody? Host { get; set; }

    internal bool IsRegistered { get; set; }

    /// <summary>Whether the collider is in the world now: as shapes of a body, or among the static triggers.</summary>
    internal bool IsInWorld => Host is not null || IsStaticTrigger;

    internal List<RigidBodyShape> Shapes { get; } = new();

    /// <summary>Whether the collider, static, is listed among those the next step carries to their transforms' poses.</summary>
    internal bool HasMoved { get; set; }

    /// <summary>Counts the static colliders and triggers in the order they joined the world, in which their moves are carried.</summary>
    internal int StaticJoin { get; set; }

    /// <summary>The object's scale when the shapes were made; a new scale means new shapes.</summary>
    internal System.Numerics.Vector3 BuiltScale { get; set; }

    /// <summary>Marks the collider as found by the running query, so a collider of many shapes is listed once.</summary>
    internal int QueryStamp { get; set; }

    /// <summary>Whether the collider is a trigger of no rigid body, which the world keeps among its static triggers.</summary>
    internal bool IsStaticTrigger { get; set; }

    /// <summary>Where a static trigger stands, as of the last step that carried its transform.</summary>
    internal TriggerPose TriggerPose { get; set; }

    /// <summary>The world box of a static trigger's shapes at its pose.</summary>
    internal Bounds TriggerBounds { get; set; }

    /// <summary>As <see cref="QueryStamp"/>, for the queries among the static triggers.</summary>
    internal int TriggerQueryStamp { get; set; }

    private PhysicsWorld World => SceneObject.Runtime.PhysicsWorld;

    /// <summary>Creates the collider's shapes in its host's frame.</summary>
    internal abstract void CreateShapes(in ShapeFrame frame, List<RigidBodyShape> into);

    void IPoseWatcher.PoseMoved() => World.StaticMoved(this);

    protected override void OnEnable() => World.AddCollider(this);

    protected override void OnDisable() => World.RemoveCollider(this);

    /// <summary>Rebuilds the shapes after a change of size, so the world sees the new shape on the next step.</summary>
    protected void Reshape()
    {
        if (IsRegistered)
        {
            World.Reshape(this);
        }
    }

    /// <summary>Jitter2 refuses shapes without extent; a collider scaled to nothing keeps a speck of one.</summary>
    internal static float Positive(float size) => MathF.Max(size, 1e-4f);
}
