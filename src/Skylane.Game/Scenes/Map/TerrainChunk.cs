using System.Numerics;
using Skylane.Engine.Rendering;

namespace Skylane.Game.Scenes.Map;

/// <summary>
/// One chunk of ground: its drawn mesh, its coarser meshes for the distance, and the triangles of its collider
/// (shared vertices, flat areas merged).
/// </summary>
internal sealed record TerrainChunk(int ChunkI, int ChunkJ, Mesh Mesh, IReadOnlyList<MeshLod> Lods, Vector3[] ColliderVertices, int[] ColliderTriangles);
