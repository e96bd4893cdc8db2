using System.Numerics;
using Jitter2.Dynamics;

namespace Vell.Engine;

internal sealed partial class PhysicsWorld
{
    private static readonly Comparison<RawContact> s_contactOrder = static (a, b) =>
    {
        var byPair = a.PairKey.CompareTo(b.PairKey);
        if (byPair != 0)
        {
            return byPair;
        }

        var byFirstShape = a.FirstShape.CompareTo(b.FirstShape);
        if (byFirstShape != 0)
        {
            return byFirstShape;
        }

        var bySecondShape = a.SecondShape.CompareTo(b.SecondShape);
        return bySecondShape != 0 ? bySecondShape : a.Slot.CompareTo(b.Slot);
    };

    private readonly List<(Collider A, Collider B)> _triggerOverlaps = new();
    private readonly List<RawContact> _rawContacts = new();
    // Trigger overlaps come from an exact test on every step. Contacts need the shapes to sink into each other,
    // so a body rolling or sliding over the ground can miss one step without leaving it: that step is forgiven.
    private readonly ContactPairs _triggers = new(graceSteps: 0);
    private readonly ContactPairs _collisions = new(graceSteps: 1);
    private int _stepCount;

    /// <summary>Called by the narrow phase, inside the step, for every trigger pair whose shapes overlap.</summary>
    public void RecordTriggerOverlap(Collider a, Collider b) => _triggerOverlaps.Add((a, b));

    private void ReportContacts()
    {
        _stepCount++;
        foreach (var (a, b) in _triggerOverlaps)
        {
            _triggers.Touch(a, b, _stepCount);
        }

        _triggerOverlaps.Clear();
        GatherCollisions();
        _triggers.EndStep(_stepCount);
        _collisions.EndStep(_stepCount);
        Dispatch(_triggers, isTrigger: true);
        Dispatch(_collisions, isTrigger: false);
    }

    /// <summary>
    /// Reads the contact points of every touching shape pair from the world's arbiters, and takes those the mesh
    /// colliders found before the step. The arbiters come in no fixed order, so the points are sorted by collider
    /// and shape ids before the pairs are told.
    /// </summary>
    private void GatherCollisions()
    {
        foreach (var rigidBody in _bodies)
        {
            if (rigidBody.Body is not { } body)
            {
                continue;
            }

            foreach (var arbiter in body.Contacts)
            {
                // Each arbiter sits on both of its bodies: read it once, from its first body unless that one is static.
                if (arbiter.Body1 != body && arbiter.Body1.MotionType != MotionType.Static)
                {
                    continue;
                }

                ReadArbiter(arbiter);
            }
        }

        _rawContacts.AddRange(_groundTouches);
        _rawContacts.Sort(s_contactOrder);
        foreach (var contact in _rawContacts)
        {
            var pair = _collisions.Touch(contact.OnBody1, contact.OnBody2, _stepCount);
            var intoLow = pair.Low == contact.OnBody1 ? contact.NormalIntoBody1 : -contact.NormalIntoBody1;
            pair.SeenByLow.AddContact(new ContactPoint(contact.Point, intoLow));
            pair.SeenByHigh.AddContact(new ContactPoint(contact.Point, -intoLow));
        }

        _rawContacts.Clear();
    }

    private void ReadArbiter(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;

        // The low four bits mark contacts still valid after the step, the next four those the step solved: a
        // rolling or sliding body breaks its contacts as it moves, yet it touched, so either bit counts. The
        // mesh colliders' arbiters name no shape of a collider and are passed over: their points are reported
        // as they were found.
        var touching = (data.UsageMask | (data.UsageMask >> 4)) & ContactData.MaskContactAll;
        if (touching == 0
            || ColliderOf(data.Key.Key1) is not { } first
            || ColliderOf(data.Key.Key2) is not { } second
            || first.IsTrigger
            || second.IsTrigger)
        {
            return;
        }

        var (onBody1, onBody2, shape1, shape2) = first.Host == arbiter.Body1
            ? (first, second, data.Key.Key1, data.Key.Key2)
            : (second, first, data.Key.Key2, data.Key.Key1);
        var low = onBody1.Id < onBody2.Id ? onBody1 : onBody2;
        var pairKey = ContactPair.KeyOf(low, low == onBody1 ? onBody2 : onBody1);
        var origin = arbiter.Body1.Position.ToNumerics();
        for (var slot = 0; slot < 4; slot++)
        {
            if ((touching & (ContactData.MaskContact0 << slot)) == 0)
            {
                continue;
            }

            var contact = slot switch
            {
                0 => data.Contact0,
                1 => data.Contact1,
                2 => data.Contact2,
                _ => data.Contact3,
            };

            // Jitter2's normal points from the first body to the second.
            _rawContacts.Add(new RawContact(
                pairKey, shape1, shape2, slot, onBody1, onBody2, origin + contact.RelativePosition1.ToNumerics(), -contact.Normal.ToNumerics()));
        }
    }

    private static void Dispatch(ContactPairs pairs, bool isTrigger)
    {
        foreach (var pair in pairs.Exits)
        {
            Notify(pair, ContactEvent.Exit, isTrigger);
        }

        // Stay comes on every step of a contact, its first step too, right after the enter.
        foreach (var pair in pairs.Touching)
        {
            if (!pair.HasEntered)
            {
                pair.HasEntered = true;
                Notify(pair, ContactEvent.Enter, isTrigger);
            }

            Notify(pair, ContactEvent.Stay, isTrigger);
        }
    }

    /// <summary>Each side hears about the other: on the collider's own object, then on its rigid body's object.</summary>
    private static void Notify(ContactPair pair, ContactEvent kind, bool isTrigger)
    {
        NotifySide(pair.Low.SceneObject, pair.LowBodyObject, kind, isTrigger ? null : pair.SeenByLow, pair.High);
        NotifySide(pair.High.SceneObject, pair.HighBodyObject, kind, isTrigger ? null : pair.SeenByHigh, pair.Low);
    }

    private static void NotifySide(SceneObject own, SceneObject? bodyObject, ContactEvent kind, Collision? collision, Collider other)
    {
        NotifyObject(own, kind, collision, other);
        if (bodyObject is not null && bodyObject != own)
        {
            NotifyObject(bodyObject, kind, collision, other);
        }
    }

    private static void NotifyObject(SceneObject target, ContactEvent kind, Collision? collision, Collider other)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        foreach (var behaviour in target.ContactHearers)
        {
            if (!behaviour.IsLive)
            {
                continue;
            }

            try
            {
                Invoke(behaviour, kind, collision, other);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    private static void Invoke(Behaviour behaviour, ContactEvent kind, Collision? collision, Collider other)
    {
        switch (kind, collision)
        {
            case (ContactEvent.Enter, null):
                behaviour.RunOnTriggerEnter(other);
                break;
            case (ContactEvent.Stay, null):
                behaviour.RunOnTriggerStay(other);
                break;
            case (ContactEvent.Exit, null):
                behaviour.RunOnTriggerExit(other);
                break;
            case (ContactEvent.Enter, _):
                behaviour.RunOnCollisionEnter(collision);
                break;
            case (ContactEvent.Stay, _):
                behaviour.RunOnCollisionStay(collision);
                break;
            default:
                behaviour.RunOnCollisionExit(collision!);
                break;
        }
    }
}
