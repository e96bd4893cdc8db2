/*
 * Checks the flat grid mesh the ground is made from: its vertex count, its extent around the
 * origin, its upward faces and the sizes it refuses.
 */
using System.Numerics;
using Vell.Content.Templates;
using Vell.Engine;

namespace Vell.Game.Tests.Units;

public class GroundMeshTests
{
    [Fact]
    public void GroundMesh_SpansTheField_FacingUp()
    {
        var mesh = GroundMesh.Create(101, 101, new Vector2(20, 20));

        Assert.Equal(101 * 101, mesh.Vertices.Length);
        Assert.Equal(new Vector3(-10, 0, -10), mesh.Vertices[0]);
        Assert.Equal(new Vector3(10, 0, 10), mesh.Vertices[^1]);
        // Each three indices form one triangle; reversed winding would turn its normal down and
        // fail here.
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var normal = Mesh.FaceNormal(mesh.Vertices[mesh.Triangles[t]], mesh.Vertices[mesh.Triangles[t + 1]], mesh.Vertices[mesh.Triangles[t + 2]]);
            Assert.True(normal.Y > 0);
        }
    }

    /// <summary>
    /// One row or column spans no area, so either side alone must be enough to refuse.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(5, 0)]
    public void GroundMesh_RefusesFewerThanTwoVerticesASide(int columns, int rows) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => GroundMesh.Create(columns, rows, new Vector2(4, 4)));
}
