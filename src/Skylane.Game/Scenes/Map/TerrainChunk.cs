using System.Numerics;
using Skylane.Engine.Rendering;

namespace Skylane.Game.Scenes.Map;

/// <summary>
/// One chunk of ground: its drawn mesh, its coarser meshes for the distance, and the grid of its collider (the
/// heights of its vertices, row by row, from its min corner <paramref name="ColliderOrigin"/>).
/// </summary>
internal sealed record TerrainChunk(int ChunkI, int ChunkJ, Mesh Mesh, IReadOnlyList<MeshLod> Lods, Vector3 ColliderOrigin, float[] ColliderHeights);
