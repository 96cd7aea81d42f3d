/*
 * Traces a crate falling onto a mesh terrain or a plain floor, with or without continuous
 * collision. Each step adds a line with height, vertical speed and journal size, and Assert.Fail
 * prints the trace as its message, so each case ends as failed.
 */
using System.Numerics;
using Skylane.Engine.Physics;

namespace Skylane.Engine.Tests.Physics;

public sealed class ZzDebugTests
{
    [Theory]
    [InlineData(true, 130, 4f)]
    [InlineData(true, 1, 500f)]
    [InlineData(false, 0, 0f)]
    public void Debug(bool ccd, int cells, float size)
    {
        using var scene = new PhysicsScene();
        // Zero cells select the floor instead of a mesh.
        if (cells > 0)
        {
            var terrain = scene.Empty("terrain", new Vector3(0f, 2f, 0f)).AddComponent<MeshCollider>();
            var (vertices, triangles) = Grids.Flat(cells: cells, cellSize: size);
            terrain.SetMesh(vertices, triangles);
        }
        else
        {
            scene.Floor(2f);
        }
        var crate = scene.BoxBody("crate", new Vector3(13f, 6f, -7f), Vector3.One);
        crate.ContinuousCollision = ccd;
        var log = scene.Log(crate.SceneObject);
        var lines = new List<string>();
        for (int i = 0; i < 60; i++)
        {
            scene.Step();
            lines.Add($"{i} y={crate.Position.Y:F4} vy={crate.Velocity.Y:F4} n={log.Journal.Count}");
        }
        // Shows steps 30 to 49. Falling 3.5 m takes about 0.85 s, or 42 steps of 0.02 s, so the
        // landing falls inside this window.
        Assert.Fail(string.Join("\n", lines.Skip(30).Take(20)));
    }
}
