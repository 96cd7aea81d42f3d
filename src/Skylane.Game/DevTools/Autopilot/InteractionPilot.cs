using System.Numerics;
using Skylane.Engine;
using Skylane.Game.Aircraft;
using Skylane.Game.Aircraft.Dashboard;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.Missions.Quests;
using Skylane.Game.Platform;
using Skylane.Game.Scenes.Levels;
using Skylane.Game.WorldObjects.Interactions;
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.DevTools.Autopilot;

/// <summary>
/// Works the current objective's action for the autopilot: skims a scoop lane low along its length, flies over a
/// fire or a field at spraying height and presses the action button when close (again on each pass while the spray
/// is off), goes back to the water when the tank runs dry, and on a drop run presses when a load released now
/// would land on the target.
/// </summary>
public sealed class InteractionPilot(Autopilot pilot, WorldMap? map)
{
    /// <summary>Heights flown over a scoop lane's water, over a fire, and over a field.</summary>
    public float ScoopHeight = 15f;

    public float FireHeight = 32f;

    public float FieldHeight = 14f;

    /// <summary>How close ahead a fire or field must be for the spray to go on.</summary>
    public float SprayFrom = 230f;

    /// <summary>A tank below this goes back to the water, and comes back full.</summary>
    public float RefillBelow = 0.1f;

    private readonly float _defaultClearance = pilot.GroundClearance;
    private bool _refilling;
    private float _scoopDirection;
    private bool _scoopingNow;
    private bool _scoopedLastStep;
    private bool _pressed;

    /// <summary>Where to fly for the current objective's action, or null when it has none (fly it as any objective).</summary>
    public Vector3? Target(AeroplaneController aircraft)
    {
        pilot.GroundClearance = _defaultClearance;
        _scoopedLastStep = _scoopingNow;
        _scoopingNow = false;
        if (Current() is not { } objective || objective.InteractableObjectType == Enums.InteractableObjectType.None)
        {
            return null;
        }

        var position = aircraft.Transform.Position;
        if (objective.InteractableObjectType == Enums.InteractableObjectType.Pick)
        {
            return Scoop(objective, position, aircraft.Transform.Forward);
        }

        if (objective.InteractableObject == SprayTemplates.WaterSpray && NeedsWater(aircraft) && ScoopLane() is { } lane)
        {
            return Scoop(lane, position, aircraft.Transform.Forward);
        }

        if (Marker(objective) is not { } marker)
        {
            return null;
        }

        var at = marker.Transform.Position;
        if ((position - at).Length() < 900f && objective.InteractableObject is SprayTemplates.WaterSpray or SprayTemplates.PesticideSpray)
        {
            // Down to spraying height over the tree tops or the crop.
            pilot.GroundClearance = objective.InteractableObject == SprayTemplates.WaterSpray ? 14f : 8f;
        }

        return objective.InteractableObject switch
        {
            SprayTemplates.WaterSpray => at + new Vector3(0f, FireHeight, 0f),
            SprayTemplates.PesticideSpray => at + new Vector3(0f, FieldHeight, 0f),
            _ => at + new Vector3(0f, 150f, 0f),
        };
    }

    /// <summary>Presses (and next frame lets go of) the action button when the current objective's action is due.</summary>
    public void EveryFrame(World world)
    {
        var stick = VirtualInputs.Tilt(world.Input);
        if (_pressed)
        {
            _pressed = false;
            stick.SetButton(VirtualInputs.Action, false);
            return;
        }

        if (GameController.Instance?.aeroplaneController is not { IsDestroyed: false } aircraft || !ButtonShown() || !Due(aircraft))
        {
            return;
        }

        _pressed = true;
        stick.SetButton(VirtualInputs.Action, true);
    }

    /// <summary>A few words on the action under way, for the autopilot's trace.</summary>
    public string Describe(AeroplaneController aircraft)
    {
        if (Current() is not { InteractableObjectType: not Enums.InteractableObjectType.None } objective)
        {
            return "";
        }

        var interactions = MissionsManager.Instance.interactionManager;
        var spray = interactions?.SprayOf(interactions.currentActiveInteractableKey);
        var fire = Marker(objective)?.GetComponent<WorldObjects.Missions.MissionCollider>();
        return $" {objective.InteractableObjectType} tank={WaterTank.Of(aircraft).Level:0.00} spray={(spray is null ? "none" : spray.ActiveSelf ? "on" : "off")}"
            + $" button={(ButtonShown() ? "armed" : "off")}{(fire is null ? "" : $" mag={fire.Mag:0.00}")}{(_refilling ? " refilling" : "")}";
    }

    private static Mission? Mission() => Quest.Running?.m_Mission is { IsCompleted: false } mission ? mission : null;

    private static Objective? Current() =>
        Mission() is { } mission && mission.CurrentAmount < mission.MissionObjectives.Count ? mission.MissionObjectives[mission.CurrentAmount] : null;

    private static SceneObject? Marker(Objective objective) => MissionTargets.Marker(objective);

    private static bool ButtonShown() =>
        DashboardController.HasLiveInstance && DashboardController.Instance.m_ActionButton is { } button && button.IsInteractable();

    private bool Due(AeroplaneController aircraft)
    {
        if (Current() is not { } objective || MissionsManager.Instance.interactionManager is not { } interactions)
        {
            return false;
        }

        switch (objective.InteractableObjectType)
        {
            case Enums.InteractableObjectType.DropOnce or Enums.InteractableObjectType.Drop:
                return StaticVariables.DropAnimActive && Marker(objective) is { } zone && LoadWouldLandOn(aircraft, zone.Transform.Position);
            case Enums.InteractableObjectType.ConstantDrop:
                var spray = interactions.SprayOf(interactions.currentActiveInteractableKey);
                var sprayOn = spray is { ActiveSelf: true } && interactions.m_Interactable == objective.InteractableObject;
                if (sprayOn || (objective.InteractableObject == SprayTemplates.WaterSpray && NeedsWater(aircraft)) || Marker(objective) is not { } target)
                {
                    return false;
                }

                var offset = (target.Transform.Position - aircraft.Transform.Position) with { Y = 0f };
                return offset.Length() < SprayFrom && Vector3.Dot(Vector3.Normalize(offset), Vector3.Normalize(aircraft.Transform.Forward with { Y = 0f })) > 0.7f;
            default:
                return false;
        }
    }

    /// <summary>Whether the tank is too low to fight on (and, once refilling, until it is full).</summary>
    private bool NeedsWater(AeroplaneController aircraft)
    {
        var tank = WaterTank.Of(aircraft);
        _refilling = _refilling ? !tank.IsFull : tank.Level < RefillBelow;
        return _refilling;
    }

    /// <summary>The mission's scoop lane (the location of its pick-up objective), for refilling.</summary>
    private static Objective? ScoopLane() =>
        Mission()?.MissionObjectives.Find(o => o.InteractableObjectType == Enums.InteractableObjectType.Pick && o.ObjectiveLocation is not null);

    /// <summary>
    /// Along the lane's length (its x axis), in the direction the aircraft can take without turning back: it steers
    /// for a point a few hundred metres ahead of it on the lane's line (so it closes on the line smoothly), down a
    /// shallow glide to skimming height for the length of the lane and on beyond it. Over open water near the lane
    /// the ground clearance gives way.
    /// </summary>
    private Vector3? Scoop(Objective lane, Vector3 position, Vector3 forward)
    {
        if (lane.ObjectiveLocation is not { } location)
        {
            return null;
        }

        var centre = location.Transform.Position;
        var water = centre.Y - SprayTemplates.ScoopHeightAboveWater;
        var half = SprayTemplates.ScoopSize.X / 2f;
        var offset = position - centre;
        _scoopingNow = true;
        if (!_scoopedLastStep || _scoopDirection * offset.X > half + 100f)
        {
            // A new run at the lane, or out past its far end: choose the way along it again.
            _scoopDirection = MathF.Abs(offset.X) > half ? -MathF.Sign(offset.X) : (forward.X >= 0f ? 1f : -1f);
        }

        var travelled = _scoopDirection * offset.X;
        var across = MathF.Abs(offset.Z);
        var ahead = MathF.Min(travelled + LookAhead, half + 150f);
        var height = water + ScoopHeight + (MathF.Max(-half - ahead, 0f) * GlideSlope) + (MathF.Min(across, 400f) * 0.12f);
        if (OverWater(position) && across < 400f)
        {
            pilot.GroundClearance = 3f;
        }

        return new Vector3(centre.X + (_scoopDirection * ahead), height, centre.Z);
    }

    /// <summary>How far ahead on the lane's line the aircraft steers.</summary>
    public float LookAhead = 500f;

    /// <summary>Slope of the glide down onto the water (metres down per metre along).</summary>
    public float GlideSlope = 0.045f;

    private bool OverWater(Vector3 p) => map is { } m && (m.Lake.IsOver(p.X, p.Z) || m.Sea.IsAtSea(p.X, p.Z));

    /// <summary>Whether a load released now, leaving with the run's velocity, comes down past the zone's centre.</summary>
    private static bool LoadWouldLandOn(AeroplaneController aircraft, Vector3 zone)
    {
        var velocity = StaticVariables.DropAnim?.GetComponent<DropRun>()?.Velocity ?? aircraft.m_Rigidbody?.Velocity ?? Vector3.Zero;
        var position = aircraft.Transform.TransformPoint(InteractionManager.SpawnOffset);
        const float dt = 0.02f;
        var gravity = new Vector3(0f, -9.81f, 0f);
        for (var t = 0f; t < 30f && position.Y > zone.Y + (DropTemplates.TargetSize.Y / 2f); t += dt)
        {
            velocity = (velocity + (gravity * dt)) * MathF.Max(0f, 1f - (DropTemplates.CrateDrag * dt));
            position += velocity * dt;
        }

        var run = StaticVariables.DropAnim?.GetComponent<DropRun>()?.Velocity ?? velocity;
        return Vector3.Dot((zone - position) with { Y = 0f }, run with { Y = 0f }) <= 0f;
    }
}
