/*
 * Runs levels in the full main scene and checks by object path which graphics are visible at each
 * stage. Each test starts a level through LevelRun, waits for the introduction, skips it and waits
 * for the aircraft to spawn; the results test then ends the mission by winning or crashing.
 * Waiting goes through StepUntil, which fails after a limit of game time, and short fixed pauses
 * let each stage settle before its graphics are listed.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Game.Cameras.CutScenes;
using Skylane.Game.Core;
using Skylane.Game.DevTools;
using Skylane.Game.Missions.Quests;
using Skylane.Game.Scenes;
using Skylane.Game.UI.Gameplay;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.Tests.UI.Gameplay;

/// <summary>
/// The whole main scene, a level started as the menus start it: its introduction and its results show the world
/// with nothing of the flight HUD over it, and the HUD is back in between.
/// </summary>
public sealed class FlightCoverTests : IDisposable
{
    private readonly GameTestHost _game = new();

    /// <summary>
    /// Starts the scenes without adverts, so that none can come up over the graphics being listed.
    /// </summary>
    public FlightCoverTests() => GameScenes.Start(_game.World, GameOptions.Default with { NoAdverts = true });

    public void Dispose() => _game.Dispose();

    private static World World => Engine.World.Current!;

    private GamePlayUIController Ui => World.FindObjectOfType<GamePlayUIController>()!;

    // A level introduced by a camera flight, one by its objectives' tour.
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void An_introduction_shows_only_its_own_overlay_and_the_HUD_comes_back_after_it(int level)
    {
        // The level must be started first: the manager is looked up afterwards, and its
        // introduction begins only some steps later.
        Start(level);
        var cutScenes = World.FindObjectOfType<CutSceneManager>()!;
        StepUntil(() => cutScenes.IsIntroductionRunning, "the introduction");
        _game.Host.StepSeconds(2f);

        var shown = VisibleGraphics.On(World);
        // Every visible path must belong to the introduction, so one stray HUD element fails the
        // test and is named in the message. The two checks that follow make sure the list is not
        // simply empty.
        Assert.All(shown, path => Assert.True(IsIntroductionOverlay(path), path + " shows through the introduction"));
        Assert.Contains(shown, path => path.Contains("/CutSceneBorder/"));
        Assert.Contains(shown, path => path.StartsWith("OverlayCanvas/CutSceneCanvas/Description/Text", StringComparison.Ordinal));

        cutScenes.SkipIntroduction();
        // The spawned aircraft marks the start of the flight; the HUD is looked for one second
        // later.
        StepUntil(() => World.FindObjectOfType<SceneController>()?.SpawnedPlane is not null, "the flight");
        _game.Host.StepSeconds(1f);
        Assert.Contains(VisibleGraphics.On(World), path => path.StartsWith("HudCanvas/", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_results_show_over_the_world_with_no_HUD_and_a_camera_circling_the_aircraft(bool won)
    {
        Start(4);
        var cutScenes = World.FindObjectOfType<CutSceneManager>()!;
        StepUntil(() => cutScenes.IsIntroductionRunning, "the introduction");
        // Skipped only once it is running, as the wait above ensures.
        cutScenes.SkipIntroduction();
        StepUntil(() => World.FindObjectOfType<SceneController>()?.SpawnedPlane is not null, "the flight");
        _game.Host.StepSeconds(2f);

        var plane = World.FindObjectOfType<SceneController>()!.SpawnedPlane!;
        // A win completes the running quest directly. A loss reports a crash into an object on the
        // ground layer, so no real flying is needed for either.
        if (won)
        {
            Quest.Running!.MissionCompleted();
        }
        else
        {
            var hill = new SceneObject(World, "Hill") { Layer = GameLayers.Ground };
            plane.GetComponent<Game.Aircraft.AeroplaneController>()!.CrashMethodsCall(hill);
        }

        // The failed screen's parent holds both result screens, so waiting for it to go live works
        // for a win and a loss alike.
        var results = Ui.m_MissionFailedScreen!.Transform.Parent!.SceneObject;
        StepUntil(() => results.IsLiveInHierarchy, "the results");
        _game.Host.StepSeconds(2f);

        var shown = VisibleGraphics.On(World);
        Assert.All(shown, path => Assert.True(path.StartsWith("OverlayCanvas/Results", StringComparison.Ordinal), path + " shows over the results"));
        Assert.Contains(shown, path => path.StartsWith(won ? "OverlayCanvas/Results/MissionVictoryScreen" : "OverlayCanvas/Results/MissionFailedScreen/Cause", StringComparison.Ordinal));

        // The view is the results camera's, circling the aircraft (or where it crashed) at its distance.
        var camera = World.FindObjectsOfType<Camera>().Where(c => c.IsActiveAndEnabled).MaxBy(c => c.Depth)!;
        // The active camera with the greatest depth is taken as the one giving the view.
        Assert.Same(Ui.ResultsCamera!.SceneObject, camera.SceneObject);
        // Two positions one second apart show that the camera moves; the radius check below shows
        // that it keeps its distance while doing so.
        var before = camera.Transform.Position;
        _game.Host.StepSeconds(1f);
        Assert.True(Vector3.Distance(before, camera.Transform.Position) > 0.2f, "The results camera stands still.");
        // Height is dropped, because the radius is measured over the ground. One unit of
        // difference either way is accepted.
        var flat = camera.Transform.Position - plane.Transform.Position;
        flat.Y = 0f;
        Assert.InRange(flat.Length(), Ui.ResultsCamera.m_Radius - 1f, Ui.ResultsCamera.m_Radius + 1f);
    }

    /// <summary>
    /// Three places count as the introduction's own: its canvas, the fade and the HUD builder's
    /// cinema canvas.
    /// </summary>
    private static bool IsIntroductionOverlay(string path) =>
        path.StartsWith("OverlayCanvas/CutSceneCanvas/", StringComparison.Ordinal)
        || path.StartsWith("OverlayCanvas/CutSceneFade", StringComparison.Ordinal)
        || path.StartsWith(FlightHudBuilderCinema, StringComparison.Ordinal);

    /// <summary>
    /// The closing slash keeps the prefix from matching another canvas whose name merely begins the
    /// same way.
    /// </summary>
    private const string FlightHudBuilderCinema = Game.Scenes.GamePlay.FlightHudBuilder.CinemaCanvasName + "/";

    /// <summary>
    /// Constructing the run is what starts the level, so the object itself is discarded. The
    /// autopilot is off, leaving the tests to end the mission.
    /// </summary>
    private void Start(int level) => _ = new LevelRun(_game.World, level, planeKey: null, autopilot: false);

    /// <summary>
    /// Steps the game until the condition holds, for at most 7200 steps, which is 120 seconds at 60
    /// steps each. Running out fails the test with the name of what it was waiting for.
    /// </summary>
    private void StepUntil(Func<bool> done, string what)
    {
        Assert.True(_game.Host.StepUntil(done, 60 * 120), $"Waited two minutes of game time for {what}.");
    }
}
