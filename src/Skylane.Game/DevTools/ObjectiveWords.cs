using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.Scenes.Levels;

namespace Skylane.Game.DevTools;

/// <summary>Says in a plain word or two how an objective was done, for the lines a development run prints.</summary>
public static class ObjectiveWords
{
    /// <summary>The word for <paramref name="done"/> of <paramref name="mission"/>: by what was dropped or fired there, else by what was placed there, else the kind's word.</summary>
    public static string For(Mission mission, Objective? done)
    {
        switch (done?.InteractableObjectType)
        {
            case Enums.InteractableObjectType.Drop or Enums.InteractableObjectType.DropOnce:
                return "drop";
            case Enums.InteractableObjectType.Pick:
                return "pickup";
            case Enums.InteractableObjectType.ConstantDrop:
                return mission.MissionType == Enums.MissionType.FireRescue ? "fire out" : "spray";
            case Enums.InteractableObjectType.MissileFire:
                return "shot down";
        }

        return done?.CheckPointObject switch
        {
            MissionTemplates.CheckpointRing or MissionTemplates.AngleRing => "ring",
            MissionTemplates.Coin => "coins",
            MissionTemplates.RunwayVolume or MissionTemplates.ParkingVolume or MissionTemplates.AirportVolume => "landing",
            MissionTemplates.LoadingVolume => "loading",
            MissionTemplates.RescueVolume => "rescue",
            MissionTemplates.CaptureVolume => "capture",
            _ => QuestKinds.For(mission.MissionType)?.ObjectiveWord ?? "objective",
        };
    }
}
