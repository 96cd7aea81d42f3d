using System.Numerics;
using Skylane.Engine;
using Skylane.Game.Scenes.Map;

namespace Skylane.Game.WorldObjects.Map;

/// <summary>The river of the built map: its water object, centre line (source to mouth) and falling level.</summary>
public sealed class River
{
    private readonly RiverFeature _shape;

    internal River(SceneObject water, RiverFeature shape)
    {
        Water = water;
        _shape = shape;
    }

    public SceneObject Water { get; }

    public MapPath Path => _shape.Path;

    public float Width => _shape.Layout.Width;

    /// <summary>The water level at arc length <paramref name="along"/> from the source.</summary>
    public float LevelAt(float along) => _shape.LevelAt(along);

    /// <summary>The point of the water surface on the centre line at arc length <paramref name="along"/>.</summary>
    public Vector3 PointAt(float along)
    {
        var p = Path.PointAt(along);
        return new Vector3(p.X, LevelAt(along), p.Y);
    }
}
