using System.Numerics;
using System.Runtime.Intrinsics;

namespace Vell.Engine;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent. The world is left-handed with Y up;
/// a yaw of a degrees turns +Z towards +X; forward is +Z.
/// </summary>
public sealed partial class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private List<IPoseWatcher>? _poseWatchers;
    private Matrix4x4 _localMatrix;
    private bool _localMatrixKnown;

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    internal List<Transform> ChildList => _children;

    /// <summary>
    /// Counts every change of this transform's own local pose or parent (not its parent's moves); physics, UI and
    /// rendering compare it with what they last saw.
    /// </summary>
    public int Version { get; private set; }

    /// <summary>
    /// Counts every change of this transform's world pose: of its own local pose, of a parent's, or of its parent.
    /// Each change tells the whole subtree at once, so a reader that keeps a world pose of its own checks one number
    /// however deep the transform hangs.
    /// </summary>
    internal int PoseVersion { get; private set; }

    public Transform Root
    {
        get
        {
            var transform = this;
            while (transform.Parent is not null)
            {
                transform = transform.Parent;
            }

            return transform;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Changed();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            Changed();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Changed();
        }
    }

    /// <summary>
    /// Sets the whole local pose at once, so the subtree hears of it once rather than three times, and not at all
    /// when every part of it is bit for bit the pose it has: an animator puts a character's still parts back each frame.
    /// </summary>
    internal void SetLocalPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        rotation = Quaternion.Normalize(rotation);
        if (SameBits(position, _localPosition) && SameBits(rotation, _localRotation) && SameBits(scale, _localScale))
        {
            return;
        }

        _localPosition = position;
        _localRotation = rotation;
        _localScale = scale;
        Changed();
    }

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World Euler angles in degrees, each read back in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(_localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>
    /// The full map from this transform's space to the world, row vectors as in System.Numerics. Unlike
    /// <see cref="LossyScale"/> it keeps the skew a scaled parent gives a rotated child.
    /// </summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            var matrix = LocalMatrix();
            for (var level = Parent; level is not null; level = level.Parent)
            {
                matrix *= level.LocalMatrix();
            }

            return matrix;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Face(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var world = Vector3.Transform(local * _localScale, _localRotation) + _localPosition;
        return Parent is null ? world : Parent.TransformPoint(world);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = Parent is null ? world : Parent.InverseTransformPoint(world);
        return Vector3.Transform(inParent - _localPosition, Quaternion.Inverse(_localRotation)) / _localScale;
    }

    /// <summary>
    /// The map from this transform's space to its parent's, worked out once for each change of its local pose: when
    /// an object moves, the children hanging under it keep theirs, and each world matrix read below it reuses them.
    /// </summary>
    private Matrix4x4 LocalMatrix()
    {
        if (!_localMatrixKnown)
        {
            _localMatrix = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
            _localMatrixKnown = true;
        }

        return _localMatrix;
    }

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 offset) => Position += offset;

    /// <summary>Turns by Euler angles (degrees) about the transform's own axes.</summary>
    public void Rotate(Vector3 eulerAngles) => LocalRotation = _localRotation * EulerMath.FromEuler(eulerAngles);

    /// <summary>Turns by an angle (degrees) about a world axis.</summary>
    public void RotateAround(Vector3 worldAxis, float degrees) =>
        Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(worldAxis), degrees * EulerMath.DegToRad) * Rotation;

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp) => Face(worldPoint - Position, worldUp);

    /// <summary>Turns forward along <paramref name="direction"/>; with no direction to face the rotation stays as it is rather than turning into NaN.</summary>
    private void Face(Vector3 direction, Vector3 up)
    {
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = EulerMath.LookRotation(direction, up);
        }
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>The first direct child with this name, or none.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var transform = this; transform is not null; transform = transform.Parent)
        {
            if (transform == other)
            {
                return true;
            }
        }

        return false;
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"{Name} can't become a child of its own descendant {parent.Name}.");
        }

        RefuseDestroyedParent(parent);
        if (parent is not null && parent.SceneObject.IsTemplate != SceneObject.IsTemplate)
        {
            throw new InvalidOperationException("A template and a scene object can't be parented to each other; clone the template instead.");
        }

        SetParentUnchecked(parent, worldPositionStays);
        Lifecycle.RefreshActivation(SceneObject);
    }

    /// <summary>
    /// Every way of placing an object under a parent asks this first: a child of a destroyed object would hang on
    /// outside every scene, never active and never destroyed.
    /// </summary>
    internal static void RefuseDestroyedParent(Transform? parent)
    {
        if (parent is not null && parent.SceneObject.IsDestroyed)
        {
            throw new ArgumentException($"{parent.Name} is destroyed: nothing can be placed under it.", nameof(parent));
        }
    }

    internal void SetParentUnchecked(Transform? parent, bool worldPositionStays)
    {
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            LocalScale = parent is null ? scale : scale / parent.LossyScale;
        }

        Changed();
    }

    /// <summary>
    /// From now on the watcher hears of every change that <see cref="PoseVersion"/> counts, the moment it happens,
    /// so the hundreds of still objects in a level cost those who keep their boxes and places nothing at all.
    /// </summary>
    internal void WatchPose(IPoseWatcher watcher) => (_poseWatchers ??= new()).Add(watcher);

    internal void UnwatchPose(IPoseWatcher watcher) => _poseWatchers?.Remove(watcher);

    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
        MovePose(this);
    }

    // Every bit, not ==: a pose of −0 written over 0 is a change, and the pose must end up as it was written.
    private static bool SameBits(Vector3 a, Vector3 b) => a.AsVector128().AsUInt32() == b.AsVector128().AsUInt32();

    private static bool SameBits(Quaternion a, Quaternion b) => a.AsVector128().AsUInt32() == b.AsVector128().AsUInt32();

    private void Changed()
    {
        Version++;
        _localMatrixKnown = false;
        MovePose(this);
    }

    private static void MovePose(Transform transform)
    {
        transform.PoseVersion++;
        if (transform._poseWatchers is { } watchers)
        {
            for (var i = 0; i < watchers.Count; i++)
            {
                watchers[i].PoseMoved();
            }
        }

        var children = transform._children;
        for (var i = 0; i < children.Count; i++)
        {
            MovePose(children[i]);
        }
    }
}
