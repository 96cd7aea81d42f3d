using Skylane.Engine;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;

namespace Skylane.Game.Missions.Quests;

/// <summary>What the failure screen says went wrong, one line for each way a mission can be lost.</summary>
public static class FailureCauses
{
    public const string Water = "You crashed into the water.";
    public const string Ground = "You crashed into the ground.";
    public const string Obstacle = "You flew into a building or the trees.";
    public const string Aircraft = "You collided with another aircraft.";
    public const string Crash = "Your aircraft crashed.";
    public const string DetectedByRadar = "Detected by radar: you flew too high for too long.";
    public const string SpottedByTarget = "The target spotted you: you stayed too close for too long.";
    public const string LostEscort = "You lost the aircraft you were escorting: you stayed out of range too long.";
    public const string Unknown = "The mission was lost.";

    /// <summary>The cause of a crash into <paramref name="hit"/>: water, the ground, a building or tree, another aircraft.</summary>
    public static string ForCrash(SceneObject? hit)
    {
        if (hit is null)
        {
            return Crash;
        }

        if (hit.CompareTag("Water"))
        {
            return Water;
        }

        if (hit.Layer == GameLayers.ComputerAircraft || hit.GetComponentInParent<AiAeroplaneController>() is not null)
        {
            return Aircraft;
        }

        return hit.Layer switch
        {
            GameLayers.Ground => Ground,
            Engine.Physics.Layers.Water => Water,
            GameLayers.Buildings => Obstacle,
            _ => Crash,
        };
    }
}
