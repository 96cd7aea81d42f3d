using System.Globalization;
using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Rendering;
using EngineMesh = Skylane.Engine.Rendering.Mesh;

namespace Skylane.Desktop.Rendering;

/// <summary>
/// With <c>SKYLANE_MEMORY_STATS=1</c>, logs at exit what the largest holders keep: the managed heap after a full
/// collection, the arrays of the merged static batches' own copies and of their members' meshes (each mesh once), the dynamic
/// renderers' meshes, and the vertex data on the card. The line starts with <c>memory heap</c> (the benchmark reads it).
/// </summary>
internal static class MemoryReport
{
    public const string EnvironmentVariable = "SKYLANE_MEMORY_STATS";

    public static bool Enabled => Environment.GetEnvironmentVariable(EnvironmentVariable) is "1" or "true" or "yes";

    public static void Write(World world, long bytesOnCard)
    {
        var statics = world.Rendering.Static;
        var batches = statics.Batches.Where(b => !b.SharesMemberMesh).Sum(b => ArrayBytes(b.Mesh));
        var members = new List<MeshRenderer>();
        statics.CollectRenderers(members);
        var sources = Distinct(members).Sum(ArrayBytes);
        var dynamic = Distinct(world.Rendering.DynamicRenderers).Sum(ArrayBytes);
        var heap = GC.GetTotalMemory(forceFullCollection: true);
        Log.Status(string.Create(CultureInfo.InvariantCulture,
            $"memory heap {Mb(heap)} MB; static batches {statics.Batches.Count} holding {Mb(batches)} MB; static members' meshes {Mb(sources)} MB; dynamic meshes {Mb(dynamic)} MB; on the card {Mb(bytesOnCard)} MB"));
    }

    /// <summary>Every mesh a renderer draws at any distance, each once.</summary>
    private static IEnumerable<EngineMesh> Distinct(IEnumerable<MeshRenderer> renderers) =>
        renderers
            .SelectMany(r => r.LodMeshes.Select(l => l.Mesh).Prepend(r.Mesh))
            .OfType<EngineMesh>()
            .Distinct(ReferenceEqualityComparer.Instance)
            .Cast<EngineMesh>();

    private static long ArrayBytes(EngineMesh mesh) => mesh.StoredBytes;

    private static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture);
}
