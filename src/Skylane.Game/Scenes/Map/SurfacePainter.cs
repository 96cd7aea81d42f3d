using System.Numerics;
using Skylane.Engine.Rendering;
using Skylane.Game.Content.WorldLayout;
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.Scenes.Map;

/// <summary>
/// Colours the ground triangle by triangle: sand at shores and under water, rock on steep slopes (red in the
/// canyon, its floor dusty), snow on high gentle slopes, field patterns on farmland, dark floor in forests,
/// mown grass on airfields, and grass elsewhere, drier with height, mottled by noise and varied face by face.
/// </summary>
internal sealed class SurfacePainter(Heightfield ground, WorldMapLayout layout)
{
    /// <summary>Slopes steeper than this (normal's up component below it) are bare rock.</summary>
    public const float RockSlope = 0.74f;

    /// <summary>Sand reaches this far above the water line.</summary>
    public const float SandRise = 1.5f;

    private readonly FractalNoise _mottle = new(unchecked(layout.Terrain.Seed + 77), 3, 600f);
    private readonly FractalNoise _lushness = new(unchecked(layout.Terrain.Seed + 78), 2, 1800f);

    public Rgba Paint(int i0, int j0, int i1, int j1, int i2, int j2)
    {
        var a = ground.Vertex(i0, j0);
        var b = ground.Vertex(i1, j1);
        var c = ground.Vertex(i2, j2);
        var centre = (a + b + c) / 3f;
        var up = Vector3.Normalize(Vector3.Cross(b - a, c - a)).Y;
        var zones = ground.Zones[ground.VertexIndex(i0, j0)] | ground.Zones[ground.VertexIndex(i1, j1)] | ground.Zones[ground.VertexIndex(i2, j2)];
        var shore = ShoreLevel(ground.VertexIndex(i0, j0), ground.VertexIndex(i1, j1), ground.VertexIndex(i2, j2));
        var mottle = _mottle.Sample(centre.X, centre.Z);

        if (!float.IsNaN(shore) && up > RockSlope)
        {
            if (centre.Y < shore - 0.5f)
            {
                return MapPalette.WetSand;
            }

            if (centre.Y < shore + SandRise)
            {
                return MapPalette.Sand;
            }
        }

        if (up < RockSlope)
        {
            return Shade((zones & TerrainZone.Canyon) != 0 ? MapPalette.CanyonRock : MapPalette.Rock, mottle);
        }

        if (centre.Y > layout.Terrain.SnowLine + (mottle * 80f))
        {
            return MapPalette.Snow;
        }

        if ((zones & TerrainZone.Canyon) != 0)
        {
            return Shade(MapPalette.CanyonFloor, mottle);
        }

        if (FieldColour(centre.X, centre.Z) is { } crop)
        {
            return crop;
        }

        if (InForest(centre.X, centre.Z, mottle))
        {
            return Shade(MapPalette.ForestFloor, mottle);
        }

        if ((zones & TerrainZone.Airfield) != 0)
        {
            return MapPalette.MownGrass;
        }

        var facet = 1f + (((Hash(i0 + (i1 * 7), j0 + (j2 * 13)) % 9) - 4) * 0.01f);
        var dryness = Math.Clamp((centre.Y - 150f) / 600f, 0f, 1f);
        var grass = Rgba.Lerp(MapPalette.LushGrass, MapPalette.Grass, 0.5f + _lushness.Sample(centre.X, centre.Z));
        grass = Rgba.Lerp(grass, MapPalette.DryGrass, dryness + (mottle * 0.25f));
        return (up < RockSlope + 0.08f ? Rgba.Lerp(grass, MapPalette.Rock, 0.45f) : Shade(grass, mottle)) * facet;
    }

    private static Rgba Shade(Rgba colour, float mottle) => colour * (1f + (mottle * 0.15f));

    private float ShoreLevel(int a, int b, int c)
    {
        var levels = ground.ShoreLevels;
        return !float.IsNaN(levels[a]) ? levels[a] : !float.IsNaN(levels[b]) ? levels[b] : levels[c];
    }

    private Rgba? FieldColour(float x, float z)
    {
        for (var f = 0; f < layout.Farmland.Count; f++)
        {
            var field = layout.Farmland[f];
            if (x < field.Min.X || x > field.Max.X || z < field.Min.Z || z > field.Max.Z)
            {
                continue;
            }

            var u = (int)MathF.Floor((x - field.Min.X) / field.StripeWidth);
            var v = (int)MathF.Floor((z - field.Min.Z) / field.StripeWidth);
            var strip = field.Pattern switch
            {
                FieldPattern.StripesX => v,
                FieldPattern.StripesZ => u,
                _ => (u + v) & 1,
            };

            // Two crops alternate; now and then a strip carries a third one, so the fields do not look printed.
            var crops = MapPalette.Crops;
            var first = (f * 3) % crops.Length;
            var pick = (Hash(f, strip) % 5 == 0) ? first + 2 : first + (strip & 1);
            return crops[pick % crops.Length];
        }

        return null;
    }

    private bool InForest(float x, float z, float mottle)
    {
        foreach (var forest in layout.Forests)
        {
            var dx = x - forest.Centre.X;
            var dz = z - forest.Centre.Z;
            var radius = forest.Radius * (1f + (mottle * 0.3f));
            if ((dx * dx) + (dz * dz) < radius * radius)
            {
                return true;
            }
        }

        return false;
    }

    private static int Hash(int a, int b) => (int)((((uint)a * 73856093u) ^ ((uint)b * 19349663u)) >> 3) & int.MaxValue;
}
