/*
 * Checks the triangles SetGrid makes, the grids it refuses and the mesh changes that end a grid.
 */
using System.Numerics;

namespace Vell.Engine.Tests.Rendering;

public sealed class MeshGridTests
{
    [Fact]
    public void SetGrid_GivesEachCellTwoTrianglesThatShareItsDiagonal()
    {
        var mesh = new Mesh { Vertices = new Vector3[3 * 2] };

        mesh.SetGrid(new MeshGrid(3, 2));

        // Vertices 0 to 2 are the first row, 3 to 5 the second. The first cell's triangles share
        // edge 1-3, the second's 2-4.
        Assert.Equal([0, 3, 1, 1, 3, 4, 1, 4, 2, 2, 4, 5], mesh.Triangles);
        Assert.Equal(new MeshGrid(3, 2), mesh.Grid);
    }

    /// <summary>
    /// 3 by 3 needs 9 vertices, not 10. The other two match their 6 vertices but are a single line,
    /// without a cell.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 10)]
    [InlineData(1, 6, 6)]
    [InlineData(6, 1, 6)]
    public void SetGrid_RefusesAGridThatIsNotTheVertices(int columns, int rows, int vertices)
    {
        var mesh = new Mesh("Bad") { Vertices = new Vector3[vertices] };

        Assert.Throws<ArgumentException>(() => mesh.SetGrid(new MeshGrid(columns, rows)));
        Assert.Null(mesh.Grid);
    }

    [Theory]
    [InlineData("other triangles", false)]
    [InlineData("more vertices", false)]
    [InlineData("as many vertices", true)]
    public void AGrid_LastsOnlyWhileTheMeshStillIsOne(string change, bool kept)
    {
        var mesh = new Mesh { Vertices = new Vector3[4 * 4] };
        mesh.SetGrid(new MeshGrid(4, 4));

        // A new array of equal indices is enough to end the grid. The cast gives the arms a common
        // type.
        _ = change switch
        {
            "other triangles" => (object)(mesh.Triangles = [.. mesh.Triangles]),
            "more vertices" => mesh.Vertices = new Vector3[20],
            _ => mesh.Vertices = new Vector3[16],
        };

        Assert.Equal(kept, mesh.Grid is not null);
    }
}
