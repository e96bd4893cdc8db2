using System.Numerics;

namespace Vell.Engine;

/// <summary>
/// The enabled renderers' world boxes, kept side by side as plain numbers so that the frame's view test runs over
/// several boxes a step. A box is worked out again only when its renderer may have moved: its transform's pose
/// changed, its mesh's box grew, or it was told that what it draws changed; the beans, rocks and walls that lie
/// still cost a look at their pose's and their mesh's version numbers. The renderers keep the order they were enabled in, so those that come into
/// view in the same frame hear it in that order.
/// </summary>
internal sealed class RendererBoxes
{
    private static readonly int Lanes = Vector<float>.Count;

    private Renderer?[] _renderers = [];
    private Watch[] _watches = [];
    private float[] _centerX = [];
    private float[] _centerY = [];
    private float[] _centerZ = [];
    private float[] _extentX = [];
    private float[] _extentY = [];
    private float[] _extentZ = [];

    /// <summary>All bits set where the renderer was in view at the last test; a lane's worth of boxes compares at once.</summary>
    private int[] _seen = [];

    private int _count;
    private int _holes;

    public void Add(Renderer renderer)
    {
        if (_count == _renderers.Length)
        {
            Grow();
        }

        var slot = _count++;
        _renderers[slot] = renderer;
        _watches[slot] = new Watch { Transform = renderer.Transform, Stale = true };
        _seen[slot] = 0;
        renderer.BoxSlot = slot;
    }

    /// <summary>Leaves a hole that the next test closes up, so that the order stays and a removal costs nothing now.</summary>
    public void Remove(Renderer renderer)
    {
        var slot = renderer.BoxSlot;
        renderer.BoxSlot = -1;
        _renderers[slot] = null;
        _watches[slot] = default;
        _holes++;
    }

    /// <summary>What the renderer draws changed in a way its pose and mesh don't show: its box is worked out at the next test.</summary>
    public void MarkStale(int slot) => _watches[slot].Stale = true;

    /// <summary>
    /// Tests every box against the view (none is in view without a camera), tells each renderer whether it is in
    /// view, and lists in <paramref name="cameIntoView"/> those that were not at the last test.
    /// </summary>
    public void Test(Camera? camera, List<Renderer> cameIntoView)
    {
        CloseHoles();
        RefreshMoved();
        if (camera is null)
        {
            HideAll();
            return;
        }

        var view = Frustum.Of(camera);
        for (var start = 0; start < _count; start += Lanes)
        {
            var inView = view.Holds(
                new Vector<float>(_centerX, start), new Vector<float>(_centerY, start), new Vector<float>(_centerZ, start),
                new Vector<float>(_extentX, start), new Vector<float>(_extentY, start), new Vector<float>(_extentZ, start));
            if (inView != new Vector<int>(_seen, start))
            {
                inView.CopyTo(_seen, start);
                Tell(start, cameIntoView);
            }
        }
    }

    /// <summary>Hands the renderers of one lane's worth of boxes what the test found, where it differs from what they knew.</summary>
    private void Tell(int start, List<Renderer> cameIntoView)
    {
        var end = Math.Min(start + Lanes, _count);
        for (var slot = start; slot < end; slot++)
        {
            var renderer = _renderers[slot]!;
            var visible = _seen[slot] != 0;
            if (visible != renderer.IsVisible)
            {
                renderer.IsVisible = visible;
                if (visible)
                {
                    cameIntoView.Add(renderer);
                }
            }
        }
    }

    private void HideAll()
    {
        for (var slot = 0; slot < _count; slot++)
        {
            if (_seen[slot] != 0)
            {
                _seen[slot] = 0;
                _renderers[slot]!.IsVisible = false;
            }
        }
    }

    private void RefreshMoved()
    {
        var watches = _watches.AsSpan(0, _count);
        for (var slot = 0; slot < watches.Length; slot++)
        {
            ref var watch = ref watches[slot];
            if (watch.Stale || watch.Transform!.PoseVersion != watch.Pose || (watch.Mesh is { } mesh && mesh.BoundsVersion != watch.MeshBounds))
            {
                Measure(slot);
            }
        }
    }

    private void Measure(int slot)
    {
        var renderer = _renderers[slot]!;
        var mesh = (renderer as MeshRenderer)?.Mesh;
        var box = renderer.Remeasure();
        var extents = box.Extents;
        _centerX[slot] = box.Center.X;
        _centerY[slot] = box.Center.Y;
        _centerZ[slot] = box.Center.Z;
        _extentX[slot] = extents.X;
        _extentY[slot] = extents.Y;
        _extentZ[slot] = extents.Z;
        _watches[slot] = new Watch
        {
            Transform = renderer.Transform,
            Pose = renderer.Transform.PoseVersion,
            Mesh = mesh,
            MeshBounds = mesh?.BoundsVersion ?? 0,
        };
    }

    /// <summary>Moves the renderers after each hole up, in order, and marks the freed places as outside every view.</summary>
    private void CloseHoles()
    {
        if (_holes == 0)
        {
            return;
        }

        var kept = 0;
        for (var slot = 0; slot < _count; slot++)
        {
            if (_renderers[slot] is not { } renderer)
            {
                continue;
            }

            if (kept != slot)
            {
                MoveSlot(slot, kept);
                renderer.BoxSlot = kept;
            }

            kept++;
        }

        for (var slot = kept; slot < _count; slot++)
        {
            ClearSlot(slot);
        }

        _count = kept;
        _holes = 0;
    }

    private void MoveSlot(int from, int to)
    {
        _renderers[to] = _renderers[from];
        _watches[to] = _watches[from];
        _centerX[to] = _centerX[from];
        _centerY[to] = _centerY[from];
        _centerZ[to] = _centerZ[from];
        _extentX[to] = _extentX[from];
        _extentY[to] = _extentY[from];
        _extentZ[to] = _extentZ[from];
        _seen[to] = _seen[from];
    }

    /// <summary>An empty place holds a box no view reaches (its centre is not a number), so its lane never differs from what it knew.</summary>
    private void ClearSlot(int slot)
    {
        _renderers[slot] = null;
        _watches[slot] = default;
        _centerX[slot] = float.NaN;
        _centerY[slot] = float.NaN;
        _centerZ[slot] = float.NaN;
        _seen[slot] = 0;
    }

    /// <summary>Doubles the room, always in whole lanes so that the last lane's boxes can be read at once.</summary>
    private void Grow()
    {
        var capacity = Math.Max(Lanes * 8, _renderers.Length * 2);
        Array.Resize(ref _renderers, capacity);
        Array.Resize(ref _watches, capacity);
        Array.Resize(ref _centerX, capacity);
        Array.Resize(ref _centerY, capacity);
        Array.Resize(ref _centerZ, capacity);
        Array.Resize(ref _extentX, capacity);
        Array.Resize(ref _extentY, capacity);
        Array.Resize(ref _extentZ, capacity);
        Array.Resize(ref _seen, capacity);
        for (var slot = _count; slot < capacity; slot++)
        {
            ClearSlot(slot);
        }
    }

    /// <summary>What a box was worked out from: when none of it has moved on, the box still holds.</summary>
    private struct Watch
    {
        public Transform? Transform;
        public Mesh? Mesh;
        public int Pose;
        public int MeshBounds;
        public bool Stale;
    }
}
