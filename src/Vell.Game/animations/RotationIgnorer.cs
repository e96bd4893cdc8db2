using System.Numerics;
using Vell.Engine;

namespace Vell;

/// <summary>Follows its former parent's position at the offset it had under it, but keeps its own rotation.</summary>
public sealed class RotationIgnorer : Behaviour
{
    private Transform? _target;
    private Vector3 _originalSwift;

    protected override void Start()
    {
        _target = Transform.Parent
            ?? throw new InvalidOperationException($"{Name} needs a parent to follow when it starts.");
        _originalSwift = Transform.LocalPosition;
        Transform.SetParent(null, worldPositionStays: true);
    }

    /// <summary>Once the former parent is gone the object stays where it was last put.</summary>
    protected override void Update()
    {
        if (_target.Exists())
        {
            Transform.Position = _target.Position + _originalSwift;
        }
    }
}
