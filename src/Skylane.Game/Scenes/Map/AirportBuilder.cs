/*
 * Assembles one airport as scene objects from a finished AirportPlan, which supplies the surfaces
 * and the airport's frame. Build makes the root, draws all pavement as a single mesh, then hands
 * the same root to the builders for buildings, runway lights and trigger volumes, and returns an
 * Airport holding the plan, root and lights. Pavement vertices already pass through the frame's
 * placement matrices, so the root and pavement objects are left unmoved. The heightfield is used
 * only by the lights builder.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Game.Content.WorldLayout;
using Skylane.Game.Core;
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.Scenes.Map;

/// <summary>
/// Makes one airport under <c>Airport_&lt;name&gt;</c>: the pavement (runway with its markings, taxiway, links,
/// apron, parking marks) as one static mesh just above the level pad, the buildings and the lights.
/// </summary>
internal sealed class AirportBuilder(Heightfield ground)
{
    /// <summary>Heights of the painted layers above the pad (the collision surface).</summary>
    public const float RunwayLift = 0.12f;
    /// <summary>
    /// Taxiway, links and apron share this height, 0.02 under the runway, so they never lie in one
    /// plane with it.
    /// </summary>
    public const float TaxiwayLift = 0.1f;
    /// <summary>
    /// Parking lines sit 0.06 above the apron they are painted on, which keeps coplanar faces from
    /// flickering.
    /// </summary>
    public const float MarkLift = 0.16f;

    private const float SpotSide = 22f;
    private const float SpotLine = 0.5f;

    public Airport Build(SceneObject parent, AirportPlan plan)
    {
        var layout = plan.Layout;
        var root = parent.CreateChild($"Airport_{layout.Name}");
        var pavement = root.CreateChild("Pavement", layer: GameLayers.Ground);
        SceneParts.Draw(pavement, BuildPavement(plan).Build($"Pavement_{layout.Name}"));
        AirportBuildingsBuilder.Build(root, plan);
        var lights = new RunwayLightsBuilder(ground).Build(root, plan);
        AirportVolumesBuilder.Build(root, plan);
        return new Airport(plan, root, lights);
    }

    /// <summary>The ground rectangles the pavement draws over.</summary>
    public static IEnumerable<GroundRect> PavedRects(AirportPlan plan) => plan.Pavement().Select(plan.InWorld);

    private static MeshBuilder BuildPavement(AirportPlan plan)
    {
        var layout = plan.Layout;
        var mesh = new MeshBuilder();
        RunwayMarkings.Paint(plan).AddTo(mesh, plan.Frame.Placement(layout.Elevation + RunwayLift));

        var taxiwayPlacement = plan.Frame.Placement(layout.Elevation + TaxiwayLift);
        // Without a taxiway there are no links to draw either, since the plan fills Links only
        // alongside one.
        if (plan.Taxiway is { } taxiway)
        {
            var lane = new MarkedSurface(taxiway, MapPalette.Taxiway);
            lane.Mark(LocalRect.Spanning(taxiway.CentreX - 0.25f, taxiway.CentreX + 0.25f, taxiway.MinZ, taxiway.MaxZ), MapPalette.TaxiMarking);
            lane.AddTo(mesh, taxiwayPlacement);
            foreach (var link in plan.Links)
            {
                var linkSurface = new MarkedSurface(link, MapPalette.Taxiway);
                // A link runs across from runway to taxiway, so its 0.5-wide line follows X at mid
                // Z, while the taxiway's own line follows Z.
                linkSurface.Mark(LocalRect.Spanning(link.MinX, link.MaxX, link.CentreZ - 0.25f, link.CentreZ + 0.25f), MapPalette.TaxiMarking);
                linkSurface.AddTo(mesh, taxiwayPlacement);
            }
        }

        new MarkedSurface(plan.Apron, MapPalette.Apron).AddTo(mesh, taxiwayPlacement);
        foreach (var spot in layout.ParkingSpots)
        {
            AddSpotMarks(mesh, plan, spot);
        }

        return mesh;
    }

    /// <summary>A yellow square around the spot with a lead-in line along the parked aircraft's heading.</summary>
    private static void AddSpotMarks(MeshBuilder mesh, AirportPlan plan, ParkingSpotLayout spot)
    {
        var centre = plan.Frame.ToWorld(spot.Position.X, spot.Position.Z);
        // This frame is centred on the spot, and centre.Y carries the world Z. Spot headings are
        // relative to the airport's: an airport at 90 with a spot at 45 gives 135.
        var frame = new GroundFrame(centre.X, centre.Y, plan.Layout.Heading + spot.Heading);
        var placement = frame.Placement(plan.Layout.Elevation + MarkLift);
        var h = SpotSide / 2f;
        // With h = 11, four strokes lie just inside the edges of the 22-wide square and the fifth
        // runs from z = -6.6 to 19, 8 past the front edge. Strokes overlap at the corners at equal
        // height, which does not show because they share one colour.
        LocalRect[] strokes =
        [
            new(-h, -h, h, -h + SpotLine), new(-h, h - SpotLine, h, h), new(-h, -h, -h + SpotLine, h), new(h - SpotLine, -h, h, h),
            new(-SpotLine / 2f, -h * 0.6f, SpotLine / 2f, h + 8f),
        ];
        foreach (var s in strokes)
        {
            Vector3 P(float x, float z) => Vector3.Transform(new Vector3(x, 0f, z), placement);
            mesh.Quad(P(s.MinX, s.MinZ), P(s.MinX, s.MaxZ), P(s.MaxX, s.MaxZ), P(s.MaxX, s.MinZ), MapPalette.TaxiMarking);
        }
    }
}
