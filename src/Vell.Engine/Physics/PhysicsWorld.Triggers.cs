using Jitter2.Dynamics;

namespace Vell.Engine;

internal sealed partial class PhysicsWorld
{
    private readonly List<Collider> _staticTriggers = new();
    private readonly StaticTriggers _staticTriggerIndex = new();
    private readonly List<Collider> _triggersMet = new();

    /// <summary>
    /// Before the step, the shapes of every moving body look for the static triggers they overlap, which are
    /// recorded as the engine's own trigger pairs are. Only a dynamic body that is awake is reported, as the
    /// engine reports only those.
    /// </summary>
    private void FindStaticTriggerOverlaps()
    {
        if (_staticTriggerIndex.Count == 0)
        {
            return;
        }

        foreach (var rigidBody in _bodies)
        {
            if (rigidBody.Body is not { MotionType: MotionType.Dynamic, IsActive: true } body)
            {
                continue;
            }

            var rotation = body.Orientation.ToNumerics();
            var position = body.Position.ToNumerics();
            foreach (var collider in rigidBody.Colliders)
            {
                var layers = Layers.MetBy(collider.Layer) & _staticTriggerIndex.Layers;
                if (layers == 0)
                {
                    continue;
                }

                foreach (var shape in collider.Shapes)
                {
                    _triggersMet.Clear();
                    _staticTriggerIndex.Overlapping(shape, rotation, position, layers, _triggersMet);
                    foreach (var trigger in _triggersMet)
                    {
                        RecordTriggerOverlap(trigger, collider);
                    }
                }
            }
        }
    }

    /// <summary>A static trigger moved by code is filed again at its new pose; a rescaled one reshapes.</summary>
    private void CarryStaticTriggers()
    {
        SortByJoin(_movedTriggers);
        foreach (var trigger in _movedTriggers)
        {
            trigger.HasMoved = false;
            _staticTriggerIndex.Remove(trigger);
            _staticTriggerIndex.Add(trigger);
            CollectRescaled(trigger);
        }

        _movedTriggers.Clear();
    }
}
