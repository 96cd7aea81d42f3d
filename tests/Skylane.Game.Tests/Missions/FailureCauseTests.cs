/*
 * Crashes the aircraft into objects of different tags and layers and checks the cause the quest
 * keeps for its failure text. The table drives the whole path from CrashMethodsCall through the
 * failed status to the cause; the last fact calls NoteFailureCause directly to check when a cause
 * is accepted.
 */
using Skylane.Engine;
using Skylane.Game.Core;
using Skylane.Game.Missions.Quests;

namespace Skylane.Game.Tests.Missions;

/// <summary>The failure screen names what ended the flight: what the aircraft crashed into.</summary>
public sealed class FailureCauseTests : IDisposable
{
    private readonly MissionTestScene _scene = new(levels: 1, gatesPerLevel: 2);

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The rows separate tag from layer: the water tag is enough on layer 0, a runway counts as
    /// ground through its layer despite its own tag, and an object with neither a known tag nor a
    /// known layer falls through to the general crash cause.
    /// </summary>
    public static TheoryData<string, string, int, string> Crashes => new()
    {
        { "the sea", "Water", Engine.Physics.Layers.Water, FailureCauses.Water },
        { "a lake without its layer", "Water", 0, FailureCauses.Water },
        { "a hillside", "Untagged", GameLayers.Ground, FailureCauses.Ground },
        { "a runway", "Airport", GameLayers.Ground, FailureCauses.Ground },
        { "a tower", "Untagged", GameLayers.Buildings, FailureCauses.Obstacle },
        { "a tanker", "Untagged", GameLayers.ComputerAircraft, FailureCauses.Aircraft },
        { "a fence post", "Untagged", 0, FailureCauses.Crash },
    };

    [Theory]
    [MemberData(nameof(Crashes))]
    public void A_crash_says_what_the_aircraft_hit(string what, string tag, int layer, string cause)
    {
        var quest = _scene.Start(0);
        var plane = _scene.SpawnAircraft();
        var hit = new SceneObject(_scene.World, what) { Tag = tag, Layer = layer };

        plane.CrashMethodsCall(hit);

        Assert.Contains(_scene.Statuses, s => s.Status == Quest.StatusFailed);
        Assert.Equal(cause, quest.FailureCauseText);
    }

    [Fact]
    public void A_won_mission_notes_no_cause_and_the_first_cause_noted_stands()
    {
        var quest = _scene.Start(0);
        // While the mission is completed a cause is dropped and the text stays Unknown; once the
        // flag is cleared the next cause is taken and later ones are ignored.
        quest.m_Mission!.IsCompleted = true;
        quest.NoteFailureCause(FailureCauses.Ground);
        Assert.Equal(FailureCauses.Unknown, quest.FailureCauseText);

        quest.m_Mission.IsCompleted = false;
        quest.NoteFailureCause(FailureCauses.DetectedByRadar);
        quest.NoteFailureCause(FailureCauses.Ground);
        Assert.Equal(FailureCauses.DetectedByRadar, quest.FailureCauseText);
    }
}
