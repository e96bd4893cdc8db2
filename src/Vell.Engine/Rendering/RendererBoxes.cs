using System.Numerics;
using System.Runtime.InteropServices;

namespace Vell.Engine;

/// <summary>
/// The enabled renderers' world boxes, kept side by side as plain numbers so that the frame's view test runs over
/// several boxes a step. A box is worked out again only when its renderer may have moved: its transform told it
/// that its pose changed, its mesh's box grew, or it was told that what it draws changed; each of these lists the
/// renderer once for the next test, so the beans, rocks and walls that lie still cost nothing until the view test
/// itself. The renderers keep the order they were enabled in, so those that come into view in the same frame hear
/// it in that order.
/// </summary>
internal sealed class RendererBoxes
{
    /// <summary>Read through a property rather than kept in a field, so that the compiled test steps by a constant.</summary>
    private static int Lanes => Vector<float>.Count;

    private readonly List<Renderer> _stale = new();
    private readonly Dictionary<Mesh, MeshUsers> _meshUsers = new();
    private Renderer?[] _renderers = [];
    private MeshSeat[] _meshSeats = [];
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
        _seen[slot] = 0;
        renderer.BoxSlot = slot;
        renderer.Transform.WatchPose(renderer);
        MarkStale(renderer);
    }

    /// <summary>Leaves a hole that the next test closes up, so that the order stays and a removal costs nothing now.</summary>
    public void Remove(Renderer renderer)
    {
        var slot = renderer.BoxSlot;
        LeaveMesh(slot);
        renderer.Transform.UnwatchPose(renderer);
        renderer.BoxSlot = -1;
        _renderers[slot] = null;
        _holes++;
    }

    /// <summary>The renderer may have moved, or what it draws changed: its box is worked out at the next test.</summary>
    public void MarkStale(Renderer renderer)
    {
        if (!renderer.BoxStale)
        {
            renderer.BoxStale = true;
            _stale.Add(renderer);
        }
    }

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

        var view = Frustum.Of(camera).Lanes;
        for (var start = 0; start < _count; start += Lanes)
        {
            var inView = view.Holds(
                LaneAt(_centerX, start), LaneAt(_centerY, start), LaneAt(_centerZ, start),
                LaneAt(_extentX, start), LaneAt(_extentY, start), LaneAt(_extentZ, start));
            ref var seen = ref MemoryMarshal.GetArrayDataReference(_seen);
            if (inView != Vector.LoadUnsafe(ref seen, (nuint)start))
            {
                inView.StoreUnsafe(ref seen, (nuint)start);
                Tell(start, cameIntoView);
            }
        }
    }

    /// <summary>A lane's worth of numbers from <paramref name="start"/> on, read unchecked: the arrays grow in whole lanes, so a lane that starts inside ends inside.</summary>
    private static Vector<float> LaneAt(float[] values, int start) => Vector.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(values), (nuint)start);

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

    /// <summary>Works out again the boxes of the renderers listed since the last test, those still enabled.</summary>
    private void RefreshMoved()
    {
        MarkGrownMeshes();
        foreach (var renderer in _stale)
        {
            renderer.BoxStale = false;
            if (renderer.BoxSlot >= 0)
            {
                Measure(renderer.BoxSlot);
            }
        }

        _stale.Clear();
    }

    /// <summary>Lists every renderer of a mesh whose box grew or was measured anew since its renderers' boxes were worked out.</summary>
    private void MarkGrownMeshes()
    {
        foreach (var (mesh, users) in _meshUsers)
        {
            if (mesh.BoundsVersion != users.BoundsVersion)
            {
                users.BoundsVersion = mesh.BoundsVersion;
                foreach (var renderer in users.Renderers)
                {
                    MarkStale(renderer);
                }
            }
        }
    }

    private void Measure(int slot)
    {
        var renderer = _renderers[slot]!;
        SeatOnMesh(slot, (renderer as MeshRenderer)?.Mesh);
        var box = renderer.Remeasure();
        var extents = box.Extents;
        _centerX[slot] = box.Center.X;
        _centerY[slot] = box.Center.Y;
        _centerZ[slot] = box.Center.Z;
        _extentX[slot] = extents.X;
        _extentY[slot] = extents.Y;
        _extentZ[slot] = extents.Z;
    }

    /// <summary>Lists the renderer in the slot among the users of the mesh it draws now, and no longer among those of one it drew before.</summary>
    private void SeatOnMesh(int slot, Mesh? mesh)
    {
        if (_meshSeats[slot].Mesh == mesh)
        {
            return;
        }

        LeaveMesh(slot);
        if (mesh is null)
        {
            return;
        }

        if (!_meshUsers.TryGetValue(mesh, out var users))
        {
            users = new MeshUsers { BoundsVersion = mesh.BoundsVersion };
            _meshUsers.Add(mesh, users);
        }

        _meshSeats[slot] = new MeshSeat(mesh, users.Renderers.Count);
        users.Renderers.Add(_renderers[slot]!);
    }

    /// <summary>Takes the renderer in the slot out of its mesh's users, the last of them filling its place; a mesh nobody draws is let go.</summary>
    private void LeaveMesh(int slot)
    {
        if (_meshSeats[slot].Mesh is not { } mesh)
        {
            return;
        }

        var users = _meshUsers[mesh].Renderers;
        var index = _meshSeats[slot].Index;
        var last = users[^1];
        users[index] = last;
        _meshSeats[last.BoxSlot].Index = index;
        users.RemoveAt(users.Count - 1);
        _meshSeats[slot] = default;
        if (users.Count == 0)
        {
            _meshUsers.Remove(mesh);
        }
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
        _meshSeats[to] = _meshSeats[from];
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
        _meshSeats[slot] = default;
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
        Array.Resize(ref _meshSeats, capacity);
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

    /// <summary>The mesh a slot's renderer is listed as a user of, and where in that mesh's users.</summary>
    private record struct MeshSeat(Mesh? Mesh, int Index);

    /// <summary>The renderers that draw one mesh, and the version of the mesh's box their boxes were worked out at.</summary>
    private sealed class MeshUsers
    {
        public List<Renderer> Renderers { get; } = new();

        public int BoundsVersion { get; set; }
    }
}
