using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Game.Aircraft;
using Skylane.Game.Missions;
using Skylane.Game.Missions.Quests;

namespace Skylane.Game.DevTools.Autopilot;

/// <summary>
/// How the development autopilot flies against another aircraft: it keeps a slot in the other aircraft's frame — far
/// behind it to shadow it, close beside it to escort it, in the green zone under a tanker — by steering along the
/// other's track and matching its speed with the throttle; or it chases each enemy in turn and fires once it is armed.
/// </summary>
public sealed class FormationPilot(AutopilotPlan plan, float? standOff = null)
{
    /// <summary>
    /// Environment variable with a distance in metres to hold behind a shadowed or escorted aircraft instead of the
    /// usual one: a way to watch the distance rules at work (closer than 500 to a courier, farther than 1000 from a transport).
    /// </summary>
    public const string StandOffVariable = "SKYLANE_AUTOPILOT_STANDOFF";

    /// <summary>How far behind the courier it sits, in the middle of the 500–1500 band.</summary>
    public const float ShadowDistance = 1000f;

    public const float EscortBehind = 280f;
    public const float EscortAside = 70f;

    /// <summary>Farthest a missile is fired from, and the least time between two.</summary>
    public const float FiringRange = 1800f;

    public const float FiringInterval = 2.5f;

    private bool _braking;
    private float _heightTrim;
    private float _lastShot = float.NegativeInfinity;

    public static bool Flies(AutopilotPlan plan) => plan is AutopilotPlan.Shadow or AutopilotPlan.Escort or AutopilotPlan.Refuel or AutopilotPlan.Intercept;

    /// <summary>The other aircraft: the current objective's, while it is there.</summary>
    public static SceneObject? Other()
    {
        if (Quest.Running?.m_Mission is not { IsCompleted: false } mission || mission.CurrentAmount >= mission.MissionObjectives.Count)
        {
            return null;
        }

        return mission.MissionObjectives[mission.CurrentAmount].InstantiatedCheckPointObject is { } other && other.IsAlive() && other.ActiveInHierarchy ? other : null;
    }

    /// <summary>Where to steer: a point on the slot's line some way ahead along the other's track, or the enemy's lead point.</summary>
    public Vector3? Target(AeroplaneController aircraft)
    {
        if (Other() is not { } other)
        {
            return null;
        }

        if (plan == AutopilotPlan.Intercept)
        {
            return LeadPoint(aircraft, other);
        }

        var forward = FlatForward(other.Transform);
        var slot = Slot(other, forward);
        var behind = Vector3.Dot(slot - aircraft.Transform.Position, forward);
        var lead = Math.Clamp(MathF.Abs(behind) * 0.5f, 180f, 600f);

        // Slow and in formation the aircraft settles a little below the height it is sent to: once near the slot,
        // the height asked for creeps up (or down) until the aircraft sits at the slot's.
        if (MathF.Abs(behind) < 250f)
        {
            var dt = aircraft.Time.DeltaTime;
            _heightTrim = Math.Clamp(_heightTrim + ((slot.Y - aircraft.Transform.Position.Y) * 0.4f * dt), -60f, 60f);
        }

        return slot + (forward * lead) + (Vector3.UnitY * _heightTrim);
    }

    /// <summary>
    /// Full power to close in or chase. In formation the engine stays at full power (as it does in flight) and the air
    /// brakes hold the slot: on while the aircraft closes on it faster than wanted, off once it is slower.
    /// </summary>
    public (float Throttle, bool Brake) Power(AeroplaneController aircraft)
    {
        if (plan == AutopilotPlan.Intercept || Other() is not { } other || aircraft.GetComponent<Rigidbody>() is not { } body)
        {
            _braking = false;
            return (1f, false);
        }

        var forward = FlatForward(other.Transform);
        var otherVelocity = other.GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero;
        var gap = Vector3.Dot(Slot(other, forward) - aircraft.Transform.Position, forward);
        var closing = Vector3.Dot(body.Velocity - otherVelocity, forward);
        var wanted = Math.Clamp(gap * 0.08f, -8f, 30f);
        _braking = _braking ? closing > wanted - 0.5f : closing > wanted + 1.5f;
        return (1f, _braking);
    }

    /// <summary>Every frame: once armed against an enemy ahead and in range, fire.</summary>
    public void Tick(AeroplaneController aircraft, float time)
    {
        if (plan != AutopilotPlan.Intercept || Other() is not { } other || time - _lastShot < FiringInterval
            || Aircraft.Dashboard.DashboardController.Instance is not { m_ActionButton: { } button, m_ActionButtonGameObject.ActiveSelf: true })
        {
            return;
        }

        var offset = other.Transform.Position - aircraft.Transform.Position;
        var ahead = Vector3.Dot(Vector3.Normalize(offset), aircraft.Transform.Forward);
        if (offset.Length() < FiringRange && ahead > 0.8f)
        {
            _lastShot = time;
            button.Click();
        }
    }

    private Vector3 Slot(SceneObject other, Vector3 forward)
    {
        var position = other.Transform.Position;
        var right = Vector3.Cross(Vector3.UnitY, forward);
        return plan switch
        {
            AutopilotPlan.Shadow => position - (forward * (standOff ?? ShadowDistance)),
            AutopilotPlan.Escort => position - (forward * (standOff ?? EscortBehind)) + (right * EscortAside),
            AutopilotPlan.Refuel => other.Transform.Find("GreenZone")?.Position ?? position - (forward * 75f),
            _ => position,
        };
    }

    /// <summary>Where the enemy will be by the time the aircraft gets there, a few seconds at most.</summary>
    private static Vector3 LeadPoint(AeroplaneController aircraft, SceneObject other)
    {
        var velocity = other.GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero;
        var distance = Vector3.Distance(other.Transform.Position, aircraft.Transform.Position);
        return other.Transform.Position + (velocity * Math.Clamp(distance / 250f, 0f, 4f));
    }

    private static Vector3 FlatForward(Transform transform)
    {
        var flat = transform.Forward with { Y = 0f };
        return flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }
}
