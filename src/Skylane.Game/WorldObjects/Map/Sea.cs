using Skylane.Engine;
using Skylane.Game.Content.WorldLayout;
using Skylane.Game.Scenes.Map;

namespace Skylane.Game.WorldObjects.Map;

/// <summary>The sea of the built map: its surface object and level, and where the coast runs.</summary>
public sealed class Sea
{
    private readonly SeaFeature _shape;

    internal Sea(SceneObject water, SeaFeature shape)
    {
        Water = water;
        _shape = shape;
    }

    public SceneObject Water { get; }

    public float Level => _shape.Layout.Level;

    /// <summary>The closed outline whose edges inside the map are the coast line.</summary>
    public IReadOnlyList<MapPoint> Outline => _shape.Layout.Outline;

    /// <summary>Distance to the coast line: negative out at sea, positive inland.</summary>
    public float DistanceFromCoast(float x, float z) => _shape.SignedDistance(x, z);

    public bool IsAtSea(float x, float z) => DistanceFromCoast(x, z) < 0f;
}
