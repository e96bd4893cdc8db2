/*
 * Checks how a mesh keeps its derived data (topology, normals, bounds) and its change record in
 * step with its arrays. Most tests build a small grid, open a change reader, move vertices or
 * replace arrays, then compare what the reader hands out with what really changed. A reader
 * reports only what happens after it was opened, so the order of opening and changing matters in
 * each test. TryTakeChanges returns false when the reader must take the whole mesh as changed, and
 * true when the span lists every change since the last take.
 */
using System.Numerics;
using Vell.Engine.Tests.Physics;

namespace Vell.Engine.Tests.Rendering;

public sealed class MeshTests
{
    [Fact]
    public void Topology_ListsEachVertexsTriangles_InOrder()
    {
        // The third triangle (3, 3, 0) names vertex 3 at two corners. A triangle is listed once
        // per corner, so vertex 3 yields 1, 2, 2: once from triangle 1 and twice from triangle 2.
        var mesh = new Mesh { Vertices = new Vector3[4], Triangles = [0, 1, 2, 2, 1, 3, 3, 3, 0] };

        Assert.Equal([0, 2], mesh.Topology.TrianglesOf(0).ToArray());
        Assert.Equal([0, 1], mesh.Topology.TrianglesOf(1).ToArray());
        Assert.Equal([1, 2, 2], mesh.Topology.TrianglesOf(3).ToArray());
    }

    [Theory]
    [InlineData(new[] { 0, 1, 2, 0 }, "The mesh Bad has 4 triangle indices, not a multiple of 3.")]
    [InlineData(new[] { 0, 1, 5 }, "The mesh Bad names vertex 5 of 3.")]
    [InlineData(new[] { 0, -1, 2 }, "The mesh Bad names vertex -1 of 3.")]
    public void Topology_RefusesTrianglesThatNameNoVertex(int[] triangles, string message)
    {
        // Building the mesh with bad indices must not throw. The check runs when Topology is first
        // read, which is why only that read stands inside Assert.Throws.
        var mesh = new Mesh("Bad") { Vertices = new Vector3[3], Triangles = triangles };

        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => mesh.Topology).Message);
    }

    [Theory]
    [InlineData("vertices")]
    [InlineData("normals")]
    [InlineData("colors")]
    [InlineData("triangles")]
    public void ReplacingAnArray_CountsAsAChangeOfEveryVertex(string array)
    {
        var mesh = PhysicsFixture.Grid(4, 3);
        using var reader = mesh.OpenChangeReader();
        Assert.False(reader.HasChanges);

        // The arms assign arrays of different types, so one is cast to object to give the switch
        // expression a common type. The new arrays keep the grid's 16 entries, so it is the
        // assignment itself, not a change of length, that must be noticed.
        _ = array switch
        {
            "vertices" => mesh.Vertices = [.. mesh.Vertices],
            "normals" => (object)(mesh.Normals = new Vector3[16]),
            "colors" => mesh.Colors = new Color[16],
            _ => mesh.Triangles = [.. mesh.Triangles],
        };

        Assert.True(reader.HasChanges);
        // A replaced array can't be told as a list of vertices, so the first take fails. That
        // failed take also brings the reader up to date, and the next one succeeds with nothing in
        // it.
        Assert.False(reader.TryTakeChanges(out _));
        Assert.True(reader.TryTakeChanges(out var after));
        Assert.Equal(0, after.Length);
    }

    [Fact]
    public void RecalculateNormals_AfterMoves_EqualsAFullComputation_AndRecordsEveryBentNormal()
    {
        var mesh = PhysicsFixture.Grid(40, 4);
        mesh.RecalculateNormals();
        // The fixed seed makes every run move the same vertices, so a failure can be repeated.
        var random = new Random(3);
        for (var round = 0; round < 20; round++)
        {
            // Cloned so that a recalculation writing into the same array could not alter the
            // values compared against below.
            var before = (Vector3[])mesh.Normals.Clone();
            using var reader = mesh.OpenChangeReader();
            // The upper bound of Next is exclusive, so a round makes one to five moves, and the
            // same vertex may be drawn twice.
            for (var k = random.Next(1, 6); k > 0; k--)
            {
                var index = random.Next(mesh.Vertices.Length);
                mesh.SetVertex(index, mesh.Vertices[index] + new Vector3(0, -random.NextSingle(), 0));
            }

            mesh.RecalculateNormals();

            // A new mesh has no earlier normals to build on, so its result is the full computation
            // that the partial one must equal exactly, without a tolerance.
            var full = new Mesh { Vertices = [.. mesh.Vertices], Triangles = mesh.Triangles };
            full.RecalculateNormals();
            Assert.Equal(full.Normals, mesh.Normals);
            Assert.True(reader.TryTakeChanges(out var changes));
            var recorded = new HashSet<int>();
            foreach (var change in changes)
            {
                if ((change.Channels & MeshChannels.Normal) != 0)
                {
                    recorded.Add(change.Vertex);
                }
            }

            var bent = Enumerable.Range(0, before.Length).Where(i => before[i] != mesh.Normals[i]);
            // The first argument is the set that must be contained: a recorded normal that did not
            // change is allowed, a changed one that was not recorded fails.
            Assert.Superset(bent.ToHashSet(), recorded);
        }
    }

    [Fact]
    public void ChangeRecord_HandsEachReaderItsOwnChanges_LongPastTheMeshsLength_AndLetsGoOnlyOfOneThatStoppedReading()
    {
        var mesh = PhysicsFixture.Grid(4, 3);
        using var eager = mesh.OpenChangeReader();
        using var slow = mesh.OpenChangeReader();
        using var idle = mesh.OpenChangeReader();
        // 400 rounds of 250 marks make 100,000 entries. Reserving them now keeps these lists from
        // growing, which would count as allocation in the measured windows.
        var eagerSeen = new List<MeshChange>(100_000);
        var slowSeen = new List<MeshChange>(100_000);
        var written = new List<MeshChange>(100_000);
        // Past the first rounds the record has grown to what the readers need. The thread's allocation count now
        // and then takes in a few kilobytes of buffer while other tests run beside this one: an allocation in the
        // record would show in every window, so one clean window of several is enough.
        var round = 0;
        for (; round < 100; round++)
        {
            WriteRound(round);
        }

        long allocatedInSteadyRounds = 0;
        // At most 6 windows of 40 rounds follow the first 100, so round is at most 340 here and
        // the loop after this one always brings it to 400.
        for (var window = 0; window < 6; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var end = round + 40; round < end; round++)
            {
                WriteRound(round);
            }

            allocatedInSteadyRounds = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocatedInSteadyRounds == 0)
            {
                break;
            }
        }

        for (; round < 400; round++)
        {
            WriteRound(round);
        }

        Take(eager, eagerSeen);
        Take(slow, slowSeen);
        Assert.Equal(written, eagerSeen);
        Assert.Equal(written, slowSeen);
        Assert.Equal(0, allocatedInSteadyRounds);
        // The idle reader never took anything while 100,000 changes passed, so the record no
        // longer holds its changes for it and it is told to read everything.
        Assert.False(idle.TryTakeChanges(out _));

        void WriteRound(int round)
        {
            for (var k = 0; k < 250; k++)
            {
                // The start shifts by 7 each round and wraps at the grid's 16 vertices: round 1
                // begins at vertex 7 and reaches vertex 0 at k = 9.
                var vertex = (round * 7 + k) % mesh.Vertices.Length;
                mesh.MarkChanged(vertex, MeshChannels.Color);
                written.Add(new MeshChange(vertex, MeshChannels.Color));
                if (k % 10 == 9)
                {
                    Take(eager, eagerSeen);
                }
            }

            // The slow reader falls up to 1,000 changes behind, far more than the mesh has
            // vertices, and must still get each one in order.
            if (round % 4 == 3)
            {
                Take(slow, slowSeen);
            }
        }

        static void Take(MeshChangeReader reader, List<MeshChange> into)
        {
            // A reader that keeps up never has to read everything again.
            if (!reader.TryTakeChanges(out var changes))
            {
                // Dropping what was gathered makes the final comparison with written fail, so a
                // reader that lost its place cannot go unnoticed.
                into.Clear();
            }

            foreach (var change in changes)
            {
                into.Add(change);
            }
        }
    }

    [Fact]
    public void FirstNormals_OfAMeshWhoseNormalsWereRight_RecordOnlyTheOnesThatChange()
    {
        var mesh = PhysicsFixture.Grid(10, 3);
        // Set before the reader opens, since replacing the array would otherwise count as a change
        // of every vertex.
        mesh.Normals = Enumerable.Repeat(Vector3.UnitY, mesh.Vertices.Length).ToArray();
        using var reader = mesh.OpenChangeReader();
        mesh.SetVertex(44, mesh.Vertices[44] - new Vector3(0, 0.5f, 0));

        mesh.RecalculateNormals();

        Assert.True(reader.TryTakeChanges(out var changes));
        var recorded = new HashSet<int>();
        foreach (var change in changes)
        {
            if ((change.Channels & MeshChannels.Normal) != 0)
            {
                recorded.Add(change.Vertex);
            }
        }

        var bent = Enumerable.Range(0, mesh.Vertices.Length).Where(i => mesh.Normals[i] != Vector3.UnitY).ToHashSet();
        // Without this, two empty sets would pass the comparison below.
        Assert.NotEmpty(bent);
        Assert.Equal(bent, recorded);
    }

    [Fact]
    public void Bounds_GrowWithEveryMovedVertex_AndAreMeasuredAnewWhenTheVerticesAreReplaced()
    {
        var mesh = PhysicsFixture.Grid(5, 4);
        // The grid has 5 vertices a side over a width of 4, centred on the origin, so vertex 12 is
        // the middle one and vertex 0 a corner.
        Assert.Equal(Bounds.FromMinMax(new Vector3(-2, 0, -2), new Vector3(2, 0, 2)), mesh.Bounds);

        mesh.SetVertex(12, new Vector3(0, -1.5f, 0));
        mesh.SetVertex(0, new Vector3(-3, 0.5f, -2));
        Assert.Equal(Bounds.FromMinMax(new Vector3(-3, -1.5f, -2), new Vector3(2, 0.5f, 2)), mesh.Bounds);

        // Moving a vertex back inside leaves the box as wide as it grew; replacing the array measures it again.
        mesh.SetVertex(0, new Vector3(-2, 0, -2));
        Assert.Equal(-3, mesh.Bounds.Min.X);
        // A copy with equal contents is enough, because the assignment causes the new measuring.
        // The low Y of -1.5 stays, as vertex 12 is still down there.
        mesh.Vertices = [.. mesh.Vertices];
        Assert.Equal(Bounds.FromMinMax(new Vector3(-2, -1.5f, -2), new Vector3(2, 0, 2)), mesh.Bounds);
    }
}
