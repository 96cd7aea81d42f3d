using System.Numerics;
using Skylane.Engine;
using Skylane.Game.Content.WorldLayout;

namespace Skylane.Game.WorldObjects.Map;

/// <summary>The town of the built map: its level ground, its extent and its buildings (for fires on roofs, coin runs).</summary>
public sealed class City
{
    internal City(CityLayout layout, SceneObject root, IReadOnlyList<CityBuilding> buildings)
    {
        Centre = layout.Centre.At(layout.Elevation);
        Size = layout.Size;
        Elevation = layout.Elevation;
        Root = root;
        Buildings = buildings;
    }

    /// <summary>The middle of the town on its ground.</summary>
    public Vector3 Centre { get; }

    /// <summary>Extent along x and z.</summary>
    public MapPoint Size { get; }

    public float Elevation { get; }

    public SceneObject Root { get; }

    public IReadOnlyList<CityBuilding> Buildings { get; }

    public bool Contains(float x, float z) =>
        MathF.Abs(x - Centre.X) <= Size.X / 2f && MathF.Abs(z - Centre.Z) <= Size.Z / 2f;
}
