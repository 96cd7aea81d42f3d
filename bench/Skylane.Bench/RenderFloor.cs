using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Skylane.Bench;

/// <summary>
/// The floor a frame is compared with: a minimal raylib program drawing as many vertices and triangles as the game's
/// frame did, as indexed ground-like grids that fill the screen (the triangles spread evenly over each grid's cells),
/// with raylib's plain shader (no lights, no fog) and one draw per grid. Opens its own window (run under xvfb-run) at
/// the game's size and reports the mean frame time.
/// </summary>
internal static unsafe class RenderFloor
{
    private const int WarmUpFrames = 30;
    private const int TimedFrames = 300;

    // Raylib's meshes index with 16 bits: a grid of 255 × 255 cells has 65 536 vertices at most.
    private const int MaxCellsPerSide = 255;

    public static double MeanFrameMs(int vertices, int triangles, int width = 1280, int height = 720)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Skylane floor");
        Raylib.SetTargetFPS(0);
        var grids = Grids(vertices, triangles);
        var material = Raylib.LoadMaterialDefault();
        var camera = new Camera3D(new Vector3(0f, 120f, -400f), new Vector3(0f, 0f, 600f), Vector3.UnitY, 60f, CameraProjection.Perspective);
        var watch = new Stopwatch();
        double total = 0;
        for (var frame = 0; frame < WarmUpFrames + TimedFrames; frame++)
        {
            watch.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(120, 160, 220, 255));
            Raylib.BeginMode3D(camera);
            Rlgl.DisableBackfaceCulling();
            foreach (var (mesh, at) in grids)
            {
                Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(at)));
            }

            Raylib.EndMode3D();
            Raylib.EndDrawing();
            if (frame >= WarmUpFrames)
            {
                total += watch.Elapsed.TotalMilliseconds;
            }
        }

        foreach (var (mesh, _) in grids)
        {
            Raylib.UnloadMesh(mesh);
        }

        Raylib.CloseWindow();
        return total / TimedFrames;
    }

    /// <summary>Square grids side by side, together holding <paramref name="vertices"/> vertices (rounded to whole rows).</summary>
    private static List<(Mesh Mesh, Vector3 At)> Grids(int vertices, int triangles)
    {
        var share = Math.Clamp(triangles / (2.0 * Math.Max(vertices, 4)), 0.0, 1.0);
        var grids = new List<(Mesh, Vector3)>();
        var left = Math.Max(vertices, 4);
        var column = 0;
        while (left > 0)
        {
            var side = Math.Min((int)MathF.Sqrt(left), MaxCellsPerSide + 1);
            side = Math.Max(side, 2);
            var mesh = Grid(side - 1, 4f, share);
            Raylib.UploadMesh(ref mesh, false);
            grids.Add((mesh, new Vector3((column - 1) * (side - 1) * 4f, 0f, 0f)));
            left -= side * side;
            column++;
        }

        return grids;
    }

    /// <summary>A grid of <paramref name="cells"/>² cells whose triangles cover the given share of its cells, spread evenly.</summary>
    private static Mesh Grid(int cells, float cellSize, double share)
    {
        var side = cells + 1;
        var used = new List<(int I, int J)>();
        var carry = 0.0;
        for (var j = 0; j < cells; j++)
        {
            for (var i = 0; i < cells; i++)
            {
                carry += share;
                if (carry >= 1.0)
                {
                    carry -= 1.0;
                    used.Add((i, j));
                }
            }
        }

        var mesh = new Mesh(side * side, Math.Max(used.Count, 1) * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var c = mesh.ColorsAs<Color>();
        for (var j = 0; j < side; j++)
        {
            for (var i = 0; i < side; i++)
            {
                var k = (j * side) + i;
                v[k] = new Vector3(i * cellSize, MathF.Sin(i * 0.3f) * MathF.Cos(j * 0.2f) * 3f, j * cellSize);
                n[k] = Vector3.UnitY;
                c[k] = new Color((byte)(80 + (i % 7 * 10)), (byte)(140 + (j % 5 * 10)), (byte)60, (byte)255);
            }
        }

        var index = mesh.IndicesAs<ushort>();
        var t = 0;
        foreach (var (i, j) in used)
        {
            {
                var a = (ushort)((j * side) + i);
                var b = (ushort)(a + side);
                index[t++] = a;
                index[t++] = b;
                index[t++] = (ushort)(b + 1);
                index[t++] = a;
                index[t++] = (ushort)(b + 1);
                index[t++] = (ushort)(a + 1);
            }
        }

        return mesh;
    }
}
