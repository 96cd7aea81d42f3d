/*
 * Builds the vertex and index arrays of a square grid mesh, row by row with x running fastest, so
 * vertex (x, z) has index z × (cells + 1) + x.
 */
using System.Numerics;

namespace Skylane.Engine.Tests.Physics;

/// <summary>Flat square meshes centred on the origin in the x-z plane.</summary>
internal static class Grids
{
    public static (Vector3[] Vertices, int[] Triangles) Flat(int cells, float cellSize, float height = 0f)
    {
        var row = cells + 1;
        var half = cells * cellSize / 2f;
        var vertices = new Vector3[row * row];
        for (var z = 0; z < row; z++)
        {
            for (var x = 0; x < row; x++)
            {
                vertices[(z * row) + x] = new Vector3((x * cellSize) - half, height, (z * cellSize) - half);
            }
        }

        var triangles = new int[cells * cells * 6];
        var i = 0;
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                var a = (z * row) + x;
                // The cell is split along the diagonal from a + 1 to a + row, and both triangles
                // are wound so that (second - first) × (third - first) points up. A single cell
                // gives 0, 2, 1 and 1, 2, 3.
                triangles[i++] = a;
                triangles[i++] = a + row;
                triangles[i++] = a + 1;
                triangles[i++] = a + 1;
                triangles[i++] = a + row;
                triangles[i++] = a + row + 1;
            }
        }

        return (vertices, triangles);
    }
}
