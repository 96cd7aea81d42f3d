using Skylane.Engine.Rendering;

namespace Skylane.Game.Scenes.Map;

/// <summary>One static mesh of a forest's trees (with its simpler levels), drawn by an object named <paramref name="Name"/>.</summary>
internal sealed record ForestBatch(string Name, Mesh Mesh, IReadOnlyList<MeshLod> Lods);
