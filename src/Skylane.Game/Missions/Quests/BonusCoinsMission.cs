/*
 * Places the coins together, hides the waypoint indicator since no coin is next in line, and
 * completes the mission once enough touches have been counted.
 */
using Skylane.Engine;
using Skylane.Game.Core;
using Skylane.Game.WorldObjects.Missions;

namespace Skylane.Game.Missions.Quests;

/// <summary>A running copy whose coins are all out from the start; each one pays at once and counts.</summary>
public class BonusCoinsMission : CheckpointMission
{
    public BonusCoinsMission(Mission parent)
        : base(parent)
    {
        InteractionRange = 10000f;
    }

    public override void CheckPointsManagement() => MissionSetup(true);

    public override void MissionSetup(bool state)
    {
        PlaceIndependently(state);
        MissionWaypoint.Current?.SetWayPointIndicator(false);
    }

    /// <summary>
    /// Carries the touched coin from CheckpointReached into the parameterless SingleTaskCompleted.
    /// It is null when the point matches no objective, and that touch still pays and counts.
    /// </summary>
    private Objective? _reached;

    public override void CheckpointReached(SceneObject point)
    {
        _reached = ObjectiveAt(point);
        SingleTaskCompleted();
    }

    public override void SingleTaskCompleted()
    {
        PersistenGameData.Instance.AddPlayerCash(StaticVariables.CoinPickCashAddValue);
        CountObjective(_reached);
        _reached = null;
        RaiseCoinPicked();
        Evaluate();
    }
}
