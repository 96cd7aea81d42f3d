using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Game.Content.WorldLayout;
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.Scenes.Map;

/// <summary>
/// Makes an airport's lamps under one parent, <c>RunwayLights_&lt;name&gt;</c>, that a night mission switches
/// on (it starts switched off): edge lights, green threshold rows, approach light bars, blue taxiway edge lights,
/// all as one unlit mesh with a soft halo around every lamp, sequenced flashers along the approach lights,
/// glide-path lights beside each touchdown zone, and one or two point lights over the touchdown zones.
/// </summary>
internal sealed class RunwayLightsBuilder(Heightfield ground)
{
    public const string ParentPrefix = "RunwayLights_";

    private const float ApproachBarSpacing = 30f;

    // Much larger than real fittings: with no glow in the renderer, a lamp must cover a pixel from a few kilometres out.
    private static readonly Vector3 Lamp = new(2f, 1.2f, 2f);
    private static readonly Vector3 TaxiwayLamp = new(1.2f, 0.8f, 1.2f);

    private const float HaloSize = 9f;
    private const float TaxiwayHaloSize = 4f;

    /// <summary>Glide-path units stand this far from the threshold and beside the runway edge, lamps this far apart.</summary>
    private const float GlidePathFromThreshold = 300f;
    private const float GlidePathBeside = 15f;
    private const float GlidePathSpacing = 9f;

    private readonly List<(Vector3 At, Rgba Colour, float Size)> _halos = [];

    public SceneObject Build(SceneObject airportRoot, AirportPlan plan)
    {
        var layout = plan.Layout;
        _halos.Clear();
        var lights = airportRoot.CreateChild(ParentPrefix + layout.Name);
        var mesh = new MeshBuilder();
        var halfLength = layout.RunwayLength / 2f;
        var halfWidth = layout.RunwayWidth / 2f;

        var count = Math.Max(1, (int)MathF.Round(layout.RunwayLength / layout.RunwayLightSpacing));
        for (var k = 0; k <= count; k++)
        {
            var z = -halfLength + (layout.RunwayLength * k / count);
            AddLamp(mesh, plan, -halfWidth - 2f, z, MapPalette.EdgeLight);
            AddLamp(mesh, plan, halfWidth + 2f, z, MapPalette.EdgeLight);
        }

        foreach (var end in (ReadOnlySpan<float>)[-1f, 1f])
        {
            for (var x = -halfWidth; x <= halfWidth + 0.01f; x += 3f)
            {
                AddLamp(mesh, plan, x, end * (halfLength + 2f), MapPalette.ThresholdLight);
            }

            for (var a = ApproachBarSpacing; a <= layout.ApproachLightLength + 0.01f; a += ApproachBarSpacing)
            {
                var reach = MathF.Abs(a - 150f) < 1f ? 15f : 3f;
                for (var x = -reach; x <= reach + 0.01f; x += 3f)
                {
                    AddLamp(mesh, plan, x, end * (halfLength + a), MapPalette.ApproachLight);
                }
            }
        }

        if (plan.Taxiway is { } taxiway)
        {
            for (var z = taxiway.MinZ; z <= taxiway.MaxZ + 0.01f; z += 60f)
            {
                AddLamp(mesh, plan, taxiway.MinX - 1f, z, MapPalette.TaxiwayLight, TaxiwayLamp);
                AddLamp(mesh, plan, taxiway.MaxX + 1f, z, MapPalette.TaxiwayLight, TaxiwayLamp);
            }
        }

        SceneParts.Draw(lights, mesh.Build(ParentPrefix + layout.Name), unlit: true);
        AddHalos(lights);
        AddGuidance(lights, plan);
        AddFloodlights(lights, plan);
        lights.SetActive(false);
        return lights;
    }

    /// <summary>Real light over each touchdown zone of the main airport, over one for the others: few, as the renderer lights at most eight.</summary>
    private void AddFloodlights(SceneObject lights, AirportPlan plan)
    {
        var layout = plan.Layout;
        var ends = layout.Kind == AirportKind.Main ? new[] { -1f, 1f } : [-1f];
        foreach (var end in ends)
        {
            var p = plan.Frame.ToWorld(0f, end * ((layout.RunwayLength / 2f) - 200f));
            var lamp = lights.CreateChild("Floodlight");
            lamp.Transform.Position = new Vector3(p.X, ground.HeightAt(p.X, p.Y) + 12f, p.Y);
            var light = lamp.AddComponent<Light>();
            light.Kind = LightKind.Point;
            light.Color = new Rgba(1f, 0.92f, 0.75f);
            light.Intensity = 2.4f;
            light.Range = 260f;
        }
    }

    private void AddLamp(MeshBuilder mesh, AirportPlan plan, float localX, float localZ, Rgba colour) =>
        AddLamp(mesh, plan, localX, localZ, colour, Lamp);

    private void AddLamp(MeshBuilder mesh, AirportPlan plan, float localX, float localZ, Rgba colour, Vector3 size)
    {
        var centre = LampCentre(plan, localX, localZ, size);
        mesh.Box(centre, size, colour);
        _halos.Add((centre, Glow(colour), size == Lamp ? HaloSize : TaxiwayHaloSize));
    }

    private Vector3 LampCentre(AirportPlan plan, float localX, float localZ, Vector3 size)
    {
        var p = plan.Frame.ToWorld(localX, localZ);
        return new Vector3(p.X, ground.HeightAt(p.X, p.Y) + (size.Y * 0.5f) + 0.2f, p.Y);
    }

    // A halo is added light: the lamp's hue at a modest strength, so rows of them do not wash out to white.
    private static Rgba Glow(Rgba lamp)
    {
        var peak = MathF.Max(lamp.R, MathF.Max(lamp.G, lamp.B));
        return new Rgba(lamp.R / peak, lamp.G / peak, lamp.B / peak, 0.65f);
    }

    private void AddHalos(SceneObject lights)
    {
        var halos = WorldObjects.Hazards.HazardEffects.Halos(lights, "Halos", Math.Max(1, _halos.Count));
        foreach (var (at, colour, size) in _halos)
        {
            halos.Place(at, size, colour);
        }
    }

    /// <summary>The approach flashers (on the approach bars' centre line) and the glide-path lights, at both runway ends.</summary>
    private void AddGuidance(SceneObject lights, AirportPlan plan)
    {
        var layout = plan.Layout;
        var halfLength = layout.RunwayLength / 2f;
        var halfWidth = layout.RunwayWidth / 2f;
        var guidance = lights.CreateChild("Guidance");
        var control = guidance.AddComponent<RunwayGuidanceLights>();
        var flashers = 0;
        foreach (var end in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var run = new List<Vector3>();
            for (var a = layout.ApproachLightLength; a >= ApproachBarSpacing - 0.01f; a -= ApproachBarSpacing)
            {
                run.Add(LampCentre(plan, 0f, end * (halfLength + a), Lamp) + new Vector3(0f, 1f, 0f));
            }

            if (run.Count > 0)
            {
                control.Approaches.Add([.. run]);
                flashers++;
            }

            // Landing towards the other end: the unit stands on the left of the runway, seen from the approach.
            var along = end * (halfLength - GlidePathFromThreshold);
            var side = -end;
            var lamps = new Vector3[RunwayGuidanceLights.PathAngles.Length];
            for (var i = 0; i < lamps.Length; i++)
            {
                var x = side * (halfWidth + GlidePathBeside + (i * GlidePathSpacing));
                lamps[lamps.Length - 1 - i] = LampCentre(plan, x, along, Lamp);
            }

            control.GlidePaths.Add((lamps, LampCentre(plan, side * (halfWidth + GlidePathBeside), along, Lamp)));
        }

        control.Halos = WorldObjects.Hazards.HazardEffects.Halos(guidance, "GuidanceHalos", flashers + (2 * RunwayGuidanceLights.PathAngles.Length));
    }
}
