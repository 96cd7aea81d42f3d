using System.Numerics;

namespace Skylane.Game.Scenes.Map;

/// <summary>Where a forest's trees stand, as made from the layout: its meshes, one box per tree (centre and size) and the count.</summary>
internal sealed record ForestPlan(IReadOnlyList<ForestBatch> Batches, IReadOnlyList<(Vector3 Center, Vector3 Size)> Trunks, int Planted);
