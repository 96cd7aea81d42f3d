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

    public float FireHeight = 40f;

    public float FieldHeight = 14f;

    /// <summary>Height kept over a target while going round for the next pass, or on the way to a drop zone.</summary>
    public float TurnBackHeight = 150f;

    /// <summary>How close ahead a fire or field must be for the spray to go on.</summary>
    public float SprayFrom = 230f;

    /// <summary>Below this height over the ground the pilot banks no more than <see cref="LowTurnBank"/>.</summary>
    public float LowTurnHeight = 80f;

    public float LowTurnBank = 26f;

    /// <summary>A tank below this goes back to the water, and comes back full.</summary>
    public float RefillBelow = 0.1f;

    private readonly float _defaultClearance = pilot.GroundClearance;
    private readonly float _defaultBank = pilot.MaxBank;
    private bool _refilling;
    private Vector3? _lastTarget;
    private float _scoopDirection;
    private bool _scoopingNow;
    private float _heightTrim;
    private bool _skimming;
    private bool _linedUp;
    private bool _scoopedLastStep;
    private bool _pressed;

    /// <summary>Where to fly for the current objective's action, or null when it has none (fly it as any objective).</summary>
    public Vector3? Target(AeroplaneController aircraft) => _lastTarget = Aim(aircraft);

    private Vector3? Aim(AeroplaneController aircraft)
    {
        pilot.GroundClearance = _defaultClearance;

        pilot.MaxBank = _defaultBank;
        _scoopedLastStep = _scoopingNow;
        _scoopingNow = false;
        if (Current() is not { } objective || objective.InteractableObjectType == Enums.InteractableObjectType.None)
        {
            return null;
        }

        var position = aircraft.Transform.Position;

        // A heavy aircraft sinks in a steep turn: low over a fire it turns gently, whether for another pass or for the water.
        if (objective.InteractableObjectType == Enums.InteractableObjectType.ConstantDrop && aircraft.Altitude < LowTurnHeight
            && Marker(objective) is { } sprayed && ((sprayed.Transform.Position - position) with { Y = 0f }).Length() < 900f)
        {
            pilot.MaxBank = LowTurnBank;
        }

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
        var toTarget = (at - position) with { Y = 0f };

        var coming = toTarget.Length() < 250f || (toTarget.Length() < 900f && Vector3.Dot(toTarget, aircraft.Transform.Forward with { Y = 0f }) > 0f);
        if (coming && objective.InteractableObject is SprayTemplates.WaterSpray or SprayTemplates.PesticideSpray)
        {
            // Down to spraying height over the tree tops or the crop on the way in; back up once past.
            pilot.GroundClearance = objective.InteractableObject == SprayTemplates.WaterSpray ? 20f : 8f;
        }

        // Past the target and turning back for another pass, the pilot climbs to a safe height.
        return objective.InteractableObject switch
        {
            SprayTemplates.WaterSpray when coming => at + new Vector3(0f, FireHeight, 0f),
            SprayTemplates.PesticideSpray when coming => at + new Vector3(0f, FieldHeight, 0f),
            _ => at + new Vector3(0f, TurnBackHeight, 0f),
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

        var interactions = InteractionManager.In(World.Current!);
        var spray = interactions?.SprayOf(interactions.currentActiveInteractableKey);
        var fire = Marker(objective)?.GetComponent<WorldObjects.Missions.MissionCollider>();
        var aim = _lastTarget is { } t ? $" aim=({t.X:0},{t.Y:0},{t.Z:0})" : "";
        return $"{aim} {objective.InteractableObjectType} tank={WaterTank.Of(aircraft).Level:0.00} spray={(spray is null ? "none" : spray.ActiveSelf ? "on" : "off")}"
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
        // Only drops and sprays are pressed for; the manager's look-up walks every object, so it comes after that test.
        if (Current() is not { InteractableObjectType: Enums.InteractableObjectType.DropOnce or Enums.InteractableObjectType.Drop or Enums.InteractableObjectType.ConstantDrop } objective
            || InteractionManager.In(World.Current!) is not { } interactions)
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
        if (!_scoopedLastStep || _scoopDirection * offset.X > half + 100f || (_linedUp && MathF.Abs(offset.Z) > 400f))
        {
            // A new run at the lane, out past its far end, or lost: from the end whose line-up point is nearer.
            var fromWest = Vector3.Distance(position with { Y = 0f }, LineUpPoint(centre, 1f) with { Y = 0f });
            var fromEast = Vector3.Distance(position with { Y = 0f }, LineUpPoint(centre, -1f) with { Y = 0f });
            _scoopDirection = fromWest <= fromEast ? 1f : -1f;
            _linedUp = false;
        }

        var travelled = _scoopDirection * offset.X;
        var across = MathF.Abs(offset.Z);
        var heading = Vector3.Normalize(forward with { Y = 0f }).X * _scoopDirection;
        var aligned = across < 150f && heading > 0.85f;
        var lineUp = LineUpPoint(centre, _scoopDirection);
        if (!_linedUp && (aligned || Vector3.Distance(position with { Y = 0f }, lineUp with { Y = 0f }) < 350f))
        {
            _linedUp = true;
        }

        if (!_linedUp)
        {
            return lineUp with { Y = water + LineUpHeight };
        }

        // Down to the water only from a run lined up well before the lane; a run that comes onto the line late
        // goes through high and comes round again. Turning low over water loses height, so the line-up is flown high.
        if (!aligned || travelled > half)
        {
            _skimming = false;
        }
        else if (travelled < -half - 300f)
        {
            _skimming = true;
        }

        var ahead = MathF.Min(travelled + LookAhead, half + 150f);
        var height = _skimming
            ? water + ScoopHeight + (MathF.Max(-half - ahead, 0f) * GlideSlope)
            : water + LineUpHeight;
        if (_skimming && OverWater(position))
        {
            pilot.GroundClearance = 3f;
        }

        // The pilot holds an attitude, not a height: a slow, heavy aircraft settles below the height it is given,
        // so the shortfall is trimmed out while skimming.
        _heightTrim = _skimming ? Math.Clamp(_heightTrim + ((height - position.Y) * 0.6f * pilot.Time.FixedDeltaTime), 0f, 40f) : 0f;
        return new Vector3(centre.X + (_scoopDirection * ahead), height + _heightTrim, centre.Z);
    }

    /// <summary>Height over the water kept while lining up on a scoop lane.</summary>
    public float LineUpHeight = 80f;

    /// <summary>The point on the lane's line well before its start, for a run in <paramref name="direction"/> (+1 eastwards).</summary>
    private static Vector3 LineUpPoint(Vector3 centre, float direction) =>
        centre with { X = centre.X - (direction * ((SprayTemplates.ScoopSize.X / 2f) + 900f)) };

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
