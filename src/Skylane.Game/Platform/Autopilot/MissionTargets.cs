using System.Numerics;
using Skylane.Engine;
using Skylane.Game.Core;
using Skylane.Game.Missions;

namespace Skylane.Game.Platform.Autopilot;

/// <summary>Where the autopilot should fly next on a running mission: the current objective, or the best open one.</summary>
public static class MissionTargets
{
    /// <summary>
    /// The point to fly through: the current objective of an ordered mission, or, where any order counts (multiple
    /// checkpoints, coins), the open objective that is cheapest to reach — near and ahead rather than behind.
    /// </summary>
    public static SceneObject? Next(Mission mission, Vector3 position, Vector3 forward)
    {
        var objectives = mission.MissionObjectives;
        if (mission.MissionType is Enums.MissionType.MultipleCheckpoints or Enums.MissionType.BonusCoins)
        {
            SceneObject? best = null;
            var bestCost = float.MaxValue;
            foreach (var objective in objectives)
            {
                if (objective.ObjectiveIsCompleted || Marker(objective) is not { } marker)
                {
                    continue;
                }

                var cost = Cost(marker.Transform.Position - position, forward);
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

    /// <summary>The live object that marks an objective: its placed checkpoint, else its location.</summary>
    public static SceneObject? Marker(Objective objective)
    {
        if (objective.InstantiatedCheckPointObject is { } placed && placed.IsAlive())
        {
            return placed.ActiveInHierarchy ? placed : null;
        }

        return objective.ObjectiveLocation is { } location && location.IsAlive() ? location : null;
    }

    // Distance plus a penalty for the turn: a target behind costs about a kilometre more than one ahead.
    private static float Cost(Vector3 offset, Vector3 forward)
    {
        var flat = offset with { Y = 0f };
        var distance = flat.Length();
        if (distance < 1f)
        {
            return 0f;
        }

        var ahead = Vector3.Dot(Vector3.Normalize(flat), Vector3.Normalize(forward with { Y = 0f }));
        return distance + ((1f - ahead) * 500f);
    }
}
