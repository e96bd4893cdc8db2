using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Vell.Engine;

/// <summary>
/// Hands the physics engine the contacts between the shapes of moving bodies and the mesh colliders, before each
/// step: the ground is no shape of the engine's, so its points go straight into the arbiter of each pair, the
/// ground first. Cached points that no fresh point matches are dropped, so ground dug away under a body lets
/// it fall. The points that touch are kept for the step's collision reports.
/// </summary>
internal sealed class GroundContacts
{
    /// <summary>The solver corrects only what sinks deeper than this (Jitter2's allowed penetration); reporting it as deeper still lets a resting body sit exactly on the surface.</summary>
    private const float AllowedPenetration = 0.01f;

    /// <summary>
    /// A gap up to this the solver treats as touching and never closes, so a body pressed against a wall would hover
    /// off it. The solver sees each gap <see cref="AllowedPenetration"/> smaller than it is, as the point on the shape
    /// is reported that much deeper: a true gap up to both together hovers.
    /// </summary>
    private const float HoverBand = 0.02f;

    /// <summary>A cached point within this distance (squared) of a fresh one is the same point.</summary>
    private const float SamePointSquared = 0.02f * 0.02f;

    private readonly GroundHits _hits = new();

    /// <summary>Whether the shape overlaps the mesh, for a pair with a trigger.</summary>
    public bool Overlaps(MeshCollider mesh, PrimitiveShape shape, JBody body)
    {
        var frame = new HostFrame(mesh.Host!);
        return _hits.Overlaps(mesh.Grid!, ShapeProbe.Of(shape, body, frame));
    }

    /// <summary>Whether a sphere in the world overlaps the mesh, for an overlap query.</summary>
    public bool Overlaps(MeshCollider mesh, System.Numerics.Vector3 center, float radius)
    {
        var frame = new HostFrame(mesh.Host!);
        return _hits.Overlaps(mesh.Grid!, ShapeProbe.Sphere(frame.PointToHost(center), radius));
    }

    /// <summary>
    /// Finds and registers the contacts of one shape of a moving body with one mesh collider, and adds to
    /// <paramref name="touching"/> the points where it touches now.
    /// </summary>
    public void Collide(World world, MeshCollider mesh, Collider collider, PrimitiveShape shape, JBody body, float step, List<RawContact> touching)
    {
        var frame = new HostFrame(mesh.Host!);
        var velocity = frame.DirectionToHost(body.Velocity.ToNumerics());
        _hits.Find(mesh.Grid!, ShapeProbe.Of(shape, body, frame), velocity, step, speculative: body.Restitution == 0);
        Register(world, mesh, shape, body, frame, step);
        Report(mesh, collider, shape, frame, touching);
    }

    private void Register(World world, MeshCollider mesh, PrimitiveShape shape, JBody body, in HostFrame frame, float step)
    {
        var kept = _hits.Kept;
        if (kept.Length == 0)
        {
            if (world.GetArbiter(mesh.ContactKey, shape.ShapeId, out var old))
            {
                old!.Handle.Data.UsageMask &= ~(uint)ContactData.MaskContactAll;
            }

            return;
        }

        world.GetOrCreateArbiter(mesh.ContactKey, shape.ShapeId, mesh.Host!, body, out var arbiter);
        var bodyPosition = body.Position.ToNumerics();
        var groundPosition = mesh.Host!.Position.ToNumerics();
        Span<Vector3> onShape = stackalloc Vector3[GroundPointPicker.MaxPoints];
        Span<Vector3> onGround = stackalloc Vector3[GroundPointPicker.MaxPoints];
        for (var k = 0; k < kept.Length; k++)
        {
            onShape[k] = frame.PointToWorld(kept[k].OnShape - (kept[k].Normal * AllowedPenetration)) - bodyPosition;
            onGround[k] = frame.PointToWorld(kept[k].OnGround) - groundPosition;
        }

        ref var data = ref arbiter.Handle.Data;
        DropStalePoints(ref data, onGround[..kept.Length]);
        for (var k = 0; k < kept.Length; k++)
        {
            var hit = kept[k];
            var normal = frame.DirectionToWorld(hit.Normal).ToJitter();
            world.RegisterContact(arbiter, (onGround[k] + groundPosition).ToJitter(), (onShape[k] + bodyPosition).ToJitter(), normal);
            // A body driven by its velocity into a wall that stops inside the band would stand there for good,
            // touching nothing, so nothing it carries hears of the wall.
            if (hit.Gap > 0 && hit.Gap <= HoverBand + AllowedPenetration)
            {
                LetGapClose(ref data, onShape[k], hit.Gap * world.CcdRelaxationFactor / step);
            }
        }
    }

    /// <summary>The points where the shape touches, on the ground, with normals pointing into the ground, in the order of their triangles.</summary>
    private void Report(MeshCollider mesh, Collider collider, PrimitiveShape shape, in HostFrame frame, List<RawContact> touching)
    {
        var touches = _hits.Touching;
        var (low, high) = mesh.Id < collider.Id ? ((Collider)mesh, collider) : (collider, mesh);
        var pairKey = ContactPair.KeyOf(low, high);
        for (var t = 0; t < touches.Length; t++)
        {
            var point = frame.PointToWorld(touches[t].OnGround);
            var normal = frame.DirectionToWorld(touches[t].Normal);
            touching.Add(new RawContact(pairKey, mesh.ContactKey, shape.ShapeId, touches[t].Triangle, mesh, collider, point, -normal));
        }
    }

    /// <summary>
    /// Forgets the cached points that no fresh point lands on: the ground there was dug away, or the body moved on.
    /// A cached point is matched on the ground's side, as the engine matches a registered point to its cache: the
    /// point on the shape stays put when the ground before it is dug back along the normal, and a cached point kept
    /// for it but never refreshed would hold the body off the ground for good.
    /// </summary>
    private static void DropStalePoints(ref ContactData data, ReadOnlySpan<Vector3> freshOnGround)
    {
        for (var slot = 0; slot < GroundPointPicker.MaxPoints; slot++)
        {
            var bit = ContactData.MaskContact0 << slot;
            if ((data.UsageMask & bit) == 0)
            {
                continue;
            }

            var cached = Slot(ref data, slot).RelativePosition1.ToNumerics();
            var matched = false;
            foreach (var point in freshOnGround)
            {
                matched |= Vector3.DistanceSquared(point, cached) < SamePointSquared;
            }

            if (!matched)
            {
                data.UsageMask &= ~(uint)bit;
            }
        }
    }

    /// <summary>
    /// Lets a gap the solver would take for touching close in this step, by making the point just registered
    /// a new one with a bias of its own; a new contact keeps the bias it is given.
    /// </summary>
    private static void LetGapClose(ref ContactData data, Vector3 onShape, float closingSpeed)
    {
        var nearest = -1;
        var nearestDistance = SamePointSquared;
        for (var slot = 0; slot < GroundPointPicker.MaxPoints; slot++)
        {
            if ((data.UsageMask & (ContactData.MaskContact0 << slot)) == 0)
            {
                continue;
            }

            var distance = Vector3.DistanceSquared(Slot(ref data, slot).RelativePosition2.ToNumerics(), onShape);
            if (distance < nearestDistance)
            {
                nearest = slot;
                nearestDistance = distance;
            }
        }

        if (nearest >= 0)
        {
            ref var contact = ref Slot(ref data, nearest);
            contact.Flag |= ContactData.Contact.Flags.NewContact;
            contact.Bias = -closingSpeed;
        }
    }

    private static ref ContactData.Contact Slot(ref ContactData data, int slot)
    {
        switch (slot)
        {
            case 0:
                return ref data.Contact0;
            case 1:
                return ref data.Contact1;
            case 2:
                return ref data.Contact2;
            default:
                return ref data.Contact3;
        }
    }
}
