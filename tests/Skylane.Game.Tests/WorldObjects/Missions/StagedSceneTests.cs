/*
 * Plays staged objective scenes inside real levels, from the trigger to the moment the objective
 * is counted. Fly starts a level, waits for the player's aircraft and jumps the mission to the
 * wanted objective; EnterVolumeOf then moves the aircraft into that objective's volume. Each test
 * looks once during the scene, when the aircraft must be immobilized, the HUD hidden and
 * CurrentAmount unchanged, and once after the scene's own duration. Mission outcomes arrive
 * through the static Quest.OnMissionStatusChanged event and are gathered in _statuses.
 */
using System.Numerics;
using Skylane.Game.Aircraft;
using Skylane.Game.Cameras.CutScenes;
using Skylane.Game.Core;
using Skylane.Game.DevTools;
using Skylane.Game.DevTools.Autopilot;
using Skylane.Game.Missions;
using Skylane.Game.Missions.Quests;
using Skylane.Game.Scenes;
using Skylane.Game.UI.Gameplay;

namespace Skylane.Game.Tests.WorldObjects.Missions;

/// <summary>
/// The rescue, loading and capture scenes of the shipped levels, in the real main scene: the aircraft is put into the
/// objective's volume and the scene plays, with the flight HUD away, until it counts the objective.
/// </summary>
public sealed class StagedSceneTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly List<string> _statuses = [];

    public StagedSceneTests() => Quest.OnMissionStatusChanged += Record;

    public void Dispose()
    {
        // The event is static, so the handler has to come off before the next test starts
        // listening.
        Quest.OnMissionStatusChanged -= Record;
        _game.Dispose();
    }

    private void Record(string status, int number) => _statuses.Add(status);

    private static GamePlayUIController Ui => GamePlayUIController.Instance;

    /// <summary>Starts <paramref name="level"/>, skips its introduction and makes objective <paramref name="current"/> the current one.</summary>
    private (Mission Mission, AeroplaneController Aircraft) Fly(int level, int current)
    {
        // As a development run does: no adverts, which would pause the game over the scenes.
        GameScenes.Start(_game.World, GameOptions.Default with { NoAdverts = true });
        _ = new LevelRun(_game.World, level, planeKey: null, autopilot: false);
        AeroplaneController? aircraft = null;
        // Loading and the introduction take an unknown number of steps, so this polls for up to
        // 3,600 of them and leaves the null check below to fail the test if no aircraft appears.
        for (var frame = 0; frame < 60 * 60 && aircraft is null; frame++)
        {
            _game.Step();
            if (_game.World.FindObjectOfType<CutSceneManager>() is { IsIntroductionRunning: true } introduction)
            {
                introduction.SkipIntroduction();
            }

            // An aircraft is accepted only once it belongs to the running quest, is not destroyed
            // and carries the Player tag; until then the loop goes on.
            aircraft = Quest.Running?.m_AeroplaneController is { IsDestroyed: false } flying && flying.SceneObject.CompareTag("Player") ? flying : null;
        }

        Assert.NotNull(aircraft);
        _game.Host.StepSeconds(1f);
        var mission = Quest.Running!.m_Mission!;
        // Order matters: the objectives already showing are switched off first, then the index is
        // moved, and SetupNextObjective brings up the one that index now names.
        mission.TurnOffAllObjectives();
        mission.CurrentAmount = current;
        mission.SetupNextObjective();
        return (mission, aircraft!);
    }

    /// <summary>
    /// Needs the current objective's checkpoint to be instantiated already, which Fly sees to. The
    /// aircraft is placed at the volume's centre and not at the marker's own position, as the two
    /// may differ.
    /// </summary>
    private void EnterVolumeOf(Mission mission, AeroplaneController aircraft)
    {
        var marker = mission.MissionObjectives[mission.CurrentAmount].InstantiatedCheckPointObject!;
        aircraft.Transform.Position = MissionTargets.VolumeCentre(marker)!.Value;
        _game.Step(3);
    }

    private static void AssertFlightHudShown(bool shown)
    {
        Assert.Equal(shown, Ui.m_InGameUI!.ActiveSelf);
        Assert.Equal(shown, Ui.m_Dashboard!.ActiveSelf);
        // The controls are hidden by scaling them to zero rather than by deactivating them, so
        // ActiveSelf would not tell the two states apart.
        Assert.Equal(shown, Ui.m_Controls!.Transform.LocalScale != Vector3.Zero);
    }

    [Fact]
    public void The_rescue_scene_plays_at_the_hiker_with_the_aircraft_hidden_and_then_completes_the_mission()
    {
        var (mission, aircraft) = Fly(16, current: 2);
        EnterVolumeOf(mission, aircraft);
        _game.Host.StepSeconds(1.5f);

        Assert.True(mission.EndAnim!.ActiveSelf);
        Assert.True(aircraft.m_Immobilized);
        // The parent of the plane model is what gets switched off, not the aircraft object itself.
        Assert.False(aircraft.m_PlaneModel!.Transform.Parent!.SceneObject.ActiveSelf);
        AssertFlightHudShown(false);
        Assert.Equal(2, mission.CurrentAmount);

        // About 1.5 seconds of the scene have already been played, so waiting its full length
        // again carries the test safely past the end.
        _game.Host.StepSeconds(mission.EndAnimTime);

        Assert.False(mission.EndAnim.ActiveSelf);
        Assert.Equal(3, mission.CurrentAmount);
        Assert.Contains("Complete", _statuses);
    }

    [Fact]
    public void The_loading_scene_shows_the_cargo_going_aboard_then_puts_the_aircraft_in_the_bay_ready_to_leave()
    {
        var (mission, aircraft) = Fly(17, current: 4);
        // Taken by fixed index before the scene plays, since CurrentAmount moves on to 5 when it
        // ends.
        var bay = mission.MissionObjectives[4].InstantiatedCheckPointObject!.GetComponent<MissionObjects>()!.PlanePos!;
        EnterVolumeOf(mission, aircraft);
        _game.Host.StepSeconds(1f);

        Assert.True(mission.EndAnim!.ActiveSelf);
        Assert.True(aircraft.m_Immobilized);
        AssertFlightHudShown(false);

        _game.Host.StepSeconds(mission.EndAnimTime);

        Assert.False(mission.EndAnim.ActiveSelf);
        Assert.Equal(5, mission.CurrentAmount);
        Assert.False(aircraft.m_Immobilized);
        Assert.True(Vector3.Distance(aircraft.Transform.Position, bay.Position) < 30f, "the aircraft waits in the loading bay");
        // A dot product above 0.95 allows the aircraft to point about 18 degrees away from the
        // bay's forward direction.
        Assert.True(Vector3.Dot(aircraft.Transform.Forward, bay.Forward) > 0.95f, "facing the way out");
        AssertFlightHudShown(true);
        Assert.DoesNotContain("Failed", _statuses);
    }

    [Fact]
    public void A_capture_point_is_photographed_through_the_recording_frame_and_the_flight_goes_on()
    {
        var (mission, aircraft) = Fly(18, current: 0);
        // A capture scene belongs to its objective and lasts CPAnimLifetime, whereas the rescue
        // and loading scenes use the mission's EndAnim and EndAnimTime.
        var photo = mission.MissionObjectives[0].CheckPointAnim!;
        EnterVolumeOf(mission, aircraft);
        _game.Host.StepSeconds(1f);

        Assert.True(photo.ActiveSelf);
        Assert.True(Ui.m_camRecordOverlay!.ActiveSelf);
        Assert.True(aircraft.m_Immobilized);
        AssertFlightHudShown(false);
        Assert.Equal(0, mission.CurrentAmount);

        _game.Host.StepSeconds(mission.MissionObjectives[0].CPAnimLifetime);

        Assert.False(photo.ActiveSelf);
        Assert.False(Ui.m_camRecordOverlay.ActiveSelf);
        Assert.False(aircraft.m_Immobilized);
        AssertFlightHudShown(true);
        // Counting this objective must also bring up the next one, so the flight continues without
        // a new setup call from the test.
        Assert.Equal(1, mission.CurrentAmount);
        Assert.True(mission.MissionObjectives[1].InstantiatedCheckPointObject!.ActiveSelf, "the next site is the objective now");
    }
}
