/*
 * Moves the height of a terrain sample towards one fixed elevation, fully inside the shape and by
 * a falling weight across the blend band. Each constructor sets the shape: a null rectangle means
 * the circle fields and radius are used, otherwise the circle centre only serves the early
 * distance test.
 */
using Skylane.Game.WorldObjects.Map;
namespace Skylane.Game.Scenes.Map;

/// <summary>
/// Levels the ground inside an oriented rectangle (or a circle) to exactly <see cref="Elevation"/>, blending to
/// the land around over <c>blend</c> metres. Pads apply last, so nothing disturbs a runway's level.
/// </summary>
internal sealed class FlatPadFeature : ITerrainFeature
{
    private readonly GroundRect? _rect;
    private readonly float _circleX;
    private readonly float _circleZ;
    private readonly float _radius;
    private readonly float _blend;
    private readonly float _reach;

    private readonly TerrainZone _zone;

    public FlatPadFeature(GroundRect rect, float elevation, float blend, TerrainZone zone = TerrainZone.Pad)
    {
        // Pad is added to whatever zone the caller passes, so ForestBuilder's zone test keeps
        // trees off these vertices too.
        _zone = zone | TerrainZone.Pad;
        _rect = rect;
        (_circleX, _circleZ) = rect.Centre;
        Elevation = elevation;
        _blend = blend;
        _reach = rect.Reach + blend;
    }

    public FlatPadFeature(float x, float z, float radius, float elevation, float blend)
    {
        _zone = TerrainZone.Pad;
        _circleX = x;
        _circleZ = z;
        _radius = radius;
        Elevation = elevation;
        _blend = blend;
        _reach = radius + blend;
    }

    public float Elevation { get; }

    public void Apply(float x, float z, ref TerrainSample sample)
    {
        var dx = x - _circleX;
        var dz = z - _circleZ;
        if ((dx * dx) + (dz * dz) >= _reach * _reach)
        {
            return;
        }

        var outside = _rect is { } rect ? rect.DistanceOutside(x, z) : MathF.Max(0f, MathF.Sqrt((dx * dx) + (dz * dz)) - _radius);
        // With a blend of 0 a point inside has outside equal to 0, which the first test alone
        // would reject; the second lets it through to be levelled.
        if (outside >= _blend && outside > 0f)
        {
            return;
        }

        var weight = outside == 0f ? 1f : Shaping.Falloff(0f, _blend, outside);
        sample.Height = Shaping.Blend(sample.Height, Elevation, weight);
        // Only the level part is marked; the blend band keeps its earlier zones.
        if (outside == 0f)
        {
            sample.Zone |= _zone;
        }
    }
}
