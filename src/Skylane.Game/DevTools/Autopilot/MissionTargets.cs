using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Game.Missions;
namespace Skylane.Game.DevTools.Autopilot;

/// <summary>Where the autopilot should fly next on a running mission: the current objective, or the best open one.</summary>
public static class MissionTargets
{
    /// <summary>
    /// The point to fly through: the current objective of an ordered mission, or, where any order counts (multiple
    /// checkpoints, coins), the open objective that is cheapest to reach — near and ahead rather than behind.
    /// </summary>
    public static SceneObject? Next(Mission mission, Vector3 position, Vector3 forward, float turnRadius = 0f)
    {
        var objectives = mission.MissionObjectives;
        if (QuestKinds.For(mission.MissionType)?.Autopilot == AutopilotPlan.AnyOrder)
        {
            SceneObject? best = null;
            var bestCost = float.MaxValue;
            foreach (var objective in objectives)
            {
                if (objective.ObjectiveIsCompleted || Marker(objective) is not { } marker)
                {
                    continue;
                }

                var cost = Cost(marker.Transform.Position - position, forward, turnRadius);
                if (cost < bestCost)
                {
                    bestCost = cost;
                    best = marker;
                }
            }

            return best;
        }

        return mission.CurrentAmount >= 0 && mission.CurrentAmount < objectives.Count ? Marker(objectives[mission.CurrentAmount]) : null;
    }

    /// <summary>
    /// The point to steer for on the way to <paramref name="marker"/>: a ring is approached along its axis (from the side
    /// the aircraft is on), so the aircraft is lined up when it passes through; anything else is flown at directly.
    /// </summary>
    public static Vector3 AimPoint(SceneObject marker, Vector3 position)
    {
        var centre = marker.Transform.Position;
        if (Gate(marker) is not { } gate)
        {
            return centre;
        }

        var axis = gate.Forward;
        var along = Vector3.Dot(position - centre, axis);
        var side = along < 0f ? -1f : 1f;
        return centre + (axis * side * Math.Clamp(MathF.Abs(along) * 0.5f, 0f, 500f));
    }

    /// <summary>The thin trigger of a ring marker (a box much shallower than it is wide), or null for other markers.</summary>
    public static Transform? Gate(SceneObject marker)
    {
        // Asked every step: walked in place rather than gathered into a list.
        if (!marker.ActiveInHierarchy)
        {
            return null;
        }

        foreach (var component in marker.Components)
        {
            if (component is BoxCollider { IsDestroyed: false, IsTrigger: true } box && marker.CompareTag("Mission") && box.Size.Z < box.Size.X * 0.5f)
            {
                return marker.Transform;
            }
        }

        foreach (var child in marker.Transform.Children)
        {
            if (Gate(child.SceneObject) is { } gate)
            {
                return gate;
            }
        }

        return null;
    }

    /// <summary>The live object that marks an objective: its placed checkpoint, else its location.</summary>
    public static SceneObject? Marker(Objective objective)
    {
        if (objective.InstantiatedCheckPointObject is { } placed && placed.IsAlive())
        {
            return placed.ActiveInHierarchy ? placed : null;
        }

        return objective.ObjectiveLocation is { } location && location.IsAlive() ? location : null;
    }

    // Roughly the length of the way there: the distance, the arc of the turn onto it, and a whole circle more for a
    // target inside a turning circle (it can only be reached by flying away first).
    private static float Cost(Vector3 offset, Vector3 forward, float turnRadius)
    {
        var flat = offset with { Y = 0f };
        var distance = flat.Length();
        if (distance < 1f)
        {
            return 0f;
        }

        var heading = Vector3.Normalize(forward with { Y = 0f });
        var ahead = Vector3.Dot(Vector3.Normalize(flat), heading);
        var turn = MathF.Acos(Math.Clamp(ahead, -1f, 1f));
        var right = Vector3.Cross(Vector3.UnitY, heading);
        var side = Vector3.Dot(flat, right) >= 0f ? 1f : -1f;
        var insideTurn = Vector3.Distance(flat, right * side * turnRadius) < turnRadius;
        return distance + (turn * MathF.Max(turnRadius, 250f)) + (insideTurn ? 2f * MathF.PI * turnRadius : 0f);
    }
}
