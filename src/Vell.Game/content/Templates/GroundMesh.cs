/*
 * Lays out the ground's vertices row by row from one corner, and records the column and row counts
 * on the mesh; GroundFactory.CreateGround gives the result to the ground object.
 */
using System.Numerics;
using Vell.Engine;

namespace Vell.Content.Templates;

/// <summary>A flat, evenly spaced grid of vertices in the XZ plane, centred on the origin, facing up, coloured as fresh turf.</summary>
public static class GroundMesh
{
    public static Mesh Create(int columns, int rows, Vector2 size, string name = "Ground")
    {
        // The counts are of vertices, not cells: the step divides by one less than each, so a
        // single column or row would divide by zero.
        if (columns < 2 || rows < 2)
        {
            throw new ArgumentOutOfRangeException(nameof(columns), $"A ground needs at least 2 by 2 vertices, not {columns} by {rows}.");
        }

        // Negated comparisons also reject NaN, which a plain "<= 0" test would let through.
        if (!(size.X > 0) || !(size.Y > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "A ground's size must be positive.");
        }

        var vertices = new Vector3[columns * rows];
        var normals = new Vector3[vertices.Length];
        var colors = new Color[vertices.Length];
        // Five columns over a width of 4 give a step of 1, so x runs from -2 to 2, both edges
        // included.
        var step = new Vector2(size.X / (columns - 1), size.Y / (rows - 1));
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var index = row * columns + column;
                vertices[index] = new Vector3(column * step.X - size.X / 2, 0, row * step.Y - size.Y / 2);
                normals[index] = Vector3.UnitY;
                colors[index] = GroundPalette.Meadow.Surface;
            }
        }

        var mesh = new Mesh(name)
        {
            Vertices = vertices,
            Normals = normals,
            Colors = colors,
        };
        mesh.SetGrid(new MeshGrid(columns, rows));
        return mesh;
    }
}
