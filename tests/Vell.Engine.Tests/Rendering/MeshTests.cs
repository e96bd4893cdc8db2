using System.Numerics;
using Vell.Engine.Tests.Physics;

namespace Vell.Engine.Tests.Rendering;

public sealed class MeshTests
{
    [Fact]
    public void Topology_ListsEachVertexsTriangles_InOrder()
    {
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
        var seen = mesh.ChangeCount;
        Assert.True(mesh.TryGetChangesSince(seen, out _));

        _ = array switch
        {
            "vertices" => mesh.Vertices = [.. mesh.Vertices],
            "normals" => (object)(mesh.Normals = new Vector3[16]),
            "colors" => mesh.Colors = new Color[16],
            _ => mesh.Triangles = [.. mesh.Triangles],
        };

        Assert.False(mesh.TryGetChangesSince(seen, out _));
    }

    [Fact]
    public void RecalculateNormals_AfterMoves_EqualsAFullComputation_AndRecordsEveryBentNormal()
    {
        var mesh = PhysicsFixture.Grid(40, 4);
        mesh.RecalculateNormals();
        var random = new Random(3);
        for (var round = 0; round < 20; round++)
        {
            var before = (Vector3[])mesh.Normals.Clone();
            var seen = mesh.ChangeCount;
            for (var k = random.Next(1, 6); k > 0; k--)
            {
                var index = random.Next(mesh.Vertices.Length);
                mesh.SetVertex(index, mesh.Vertices[index] + new Vector3(0, -random.NextSingle(), 0));
            }

            mesh.RecalculateNormals();

            var full = new Mesh { Vertices = [.. mesh.Vertices], Triangles = mesh.Triangles };
            full.RecalculateNormals();
            Assert.Equal(full.Normals, mesh.Normals);
            Assert.True(mesh.TryGetChangesSince(seen, out var changes));
            var recorded = new HashSet<int>();
            foreach (var change in changes)
            {
                if ((change.Channels & MeshChannels.Normal) != 0)
                {
                    recorded.Add(change.Vertex);
                }
            }

            var bent = Enumerable.Range(0, before.Length).Where(i => before[i] != mesh.Normals[i]);
            Assert.Superset(bent.ToHashSet(), recorded);
        }
    }
}
