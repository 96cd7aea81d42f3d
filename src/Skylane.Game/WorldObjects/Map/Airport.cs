using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Maths;
using Skylane.Game.Content.WorldLayout;
using Skylane.Game.Scenes.Map;

namespace Skylane.Game.WorldObjects.Map;

/// <summary>
/// An airfield of the built map, for missions and spawning: runway ends on the collision surface (the level pad
/// at <see cref="Elevation"/>), headings, parking spots, and the objects (its root and the light parent).
/// </summary>
public sealed class Airport
{
    internal Airport(AirportPlan plan, SceneObject root, SceneObject runwayLights)
    {
        var layout = plan.Layout;
        Plan = plan;
        Name = layout.Name;
        Kind = layout.Kind;
        Heading = layout.Heading;
        Elevation = layout.Elevation;
        RunwayLength = layout.RunwayLength;
        RunwayWidth = layout.RunwayWidth;
        Root = root;
        RunwayLights = runwayLights;
        ParkingSpots = [.. layout.ParkingSpots.Select(s => new ParkingSpot(
            plan.Frame.ToWorld(s.Position.X, s.Position.Z, Elevation),
            Angles.Wrap360(layout.Heading + s.Heading)))];
        Tower = layout.Tower is { } tower ? plan.Frame.ToWorld(tower.Position.X, tower.Position.Z, Elevation) : null;
    }

    public string Name { get; }

    public AirportKind Kind { get; }

    /// <summary>Take-off direction from <see cref="RunwayStart"/>, degrees clockwise from north.</summary>
    public float Heading { get; }

    /// <summary>The opposite direction, for using the runway from its other end.</summary>
    public float ReciprocalHeading => Angles.Wrap360(Heading + 180f);

    /// <summary>Height of the runway's collision surface (the drawn pavement lies a few centimetres above it).</summary>
    public float Elevation { get; }

    public float RunwayLength { get; }

    public float RunwayWidth { get; }

    /// <summary>The middle of the runway.</summary>
    public Vector3 Centre => Plan.Frame.ToWorld(0f, 0f, Elevation);

    /// <summary>Unit direction of <see cref="Heading"/>.</summary>
    public Vector3 Direction => new(Plan.Frame.Forward.X, 0f, Plan.Frame.Forward.Y);

    /// <summary>The threshold a take-off along <see cref="Heading"/> starts from.</summary>
    public Vector3 RunwayStart => OnRunway(0f);

    /// <summary>The threshold at the far end.</summary>
    public Vector3 RunwayEnd => OnRunway(RunwayLength);

    public IReadOnlyList<ParkingSpot> ParkingSpots { get; }

    /// <summary>Foot of the control tower, if the airport has one.</summary>
    public Vector3? Tower { get; }

    /// <summary>The airport's objects (pavements, buildings, lights).</summary>
    public SceneObject Root { get; }

    /// <summary>Parent of every lamp of the airport; inactive until a mission switches it on.</summary>
    public SceneObject RunwayLights { get; }

    internal AirportPlan Plan { get; }

    /// <summary>A point on the runway surface <paramref name="fromStart"/> metres from the start threshold, <paramref name="right"/> metres to the right of the centre line.</summary>
    public Vector3 OnRunway(float fromStart, float right = 0f) => Plan.Frame.ToWorld(right, fromStart - (RunwayLength / 2f), Elevation);

    /// <summary>True when (x, z) lies on the runway's pavement.</summary>
    public bool IsOnRunway(float x, float z) => Plan.InWorld(Plan.Runway).Contains(x, z);

    public override string ToString() => $"{Name} ({Kind}, runway {RunwayMarkings.Number(Heading):00}/{RunwayMarkings.Number(ReciprocalHeading):00})";
}
