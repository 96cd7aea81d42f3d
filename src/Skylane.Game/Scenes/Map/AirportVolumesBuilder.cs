using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Game.WorldObjects.Hazards;
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.Scenes.Map;

/// <summary>
/// The trigger volumes of an airport, under <c>AirportVolumes_&lt;name&gt;</c>: the premises (the pad and the final
/// approach beyond each runway end, up to <see cref="PremisesHeight"/>), where the low-altitude warning is silent,
/// and the ground (runway, taxiway and apron surfaces), tagged "Airport", that a touchdown touches.
/// </summary>
/// <remarks>
/// The two are apart because the ground volume's tag makes the aircraft's ground sensor pulse on contact: a tall
/// "Airport" volume would pulse when entered in mid-air.
/// </remarks>
internal static class AirportVolumesBuilder
{
    public const string ParentPrefix = "AirportVolumes_";
    public const string PremisesName = "Premises";
    public const string GroundName = "Ground";
    public const string GroundTag = "Airport";

    /// <summary>Above the low-altitude warning's 40 m, so a normal final approach is inside.</summary>
    public const float PremisesHeight = 80f;

    /// <summary>How far the premises reach out along the approach beyond each runway end.</summary>
    public const float ApproachReach = 600f;

    /// <summary>Thickness of the ground volume above the surface: the wheels are inside it while rolling.</summary>
    public const float GroundThickness = 2.5f;

    public static SceneObject Build(SceneObject airportRoot, AirportPlan plan)
    {
        var layout = plan.Layout;
        // Out of every ray's way (the altitude readings cast down through them); contacts still count.
        var parent = airportRoot.CreateChild(ParentPrefix + layout.Name, layer: Layers.IgnoreRaycast);
        var halfLength = layout.RunwayLength / 2f;
        var premises = plan.Pad.Union(LocalRect.Spanning(plan.Runway.MinX - 60f, plan.Runway.MaxX + 60f, -halfLength - ApproachReach, halfLength + ApproachReach));
        var premisesObject = Box(parent, PremisesName, plan, premises, layout.Elevation - 5f, layout.Elevation + PremisesHeight);
        premisesObject.AddComponent<AirPortPremisesControl>();

        var ground = plan.Runway.Union(plan.Apron);
        if (plan.Taxiway is { } taxiway)
        {
            ground = ground.Union(taxiway);
        }

        var groundObject = Box(parent, GroundName, plan, ground, layout.Elevation - 1f, layout.Elevation + GroundThickness);
        groundObject.Tag = GroundTag;
        return parent;
    }

    private static SceneObject Box(SceneObject parent, string name, AirportPlan plan, LocalRect rect, float bottom, float top)
    {
        var volume = parent.CreateChild(name);
        volume.Transform.SetPositionAndRotation(plan.Frame.ToWorld(rect.CentreX, rect.CentreZ, (bottom + top) / 2f), plan.Frame.Rotation);
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(rect.SizeX, top - bottom, rect.SizeZ);
        return volume;
    }
}
