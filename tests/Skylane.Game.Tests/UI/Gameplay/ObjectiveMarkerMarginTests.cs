/*
 * Runs a whole level far enough to have a plane in flight, hangs a waypoint target high above it
 * and fills the objective banner with a long text. After a wait the test reads the rectangles of
 * banner and marker and compares their edges. The same path runs twice, and only the length of
 * that wait decides which form of the banner is measured.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Cameras.CutScenes;
using Skylane.Game.Core;
using Skylane.Game.DevTools;
using Skylane.Game.Scenes;
using Skylane.Game.UI.Gameplay;
using Skylane.Game.UI.Screens;
using Skylane.Game.WorldObjects.Missions;

namespace Skylane.Game.Tests.UI.Gameplay;

/// <summary>A target above the view puts the objective marker on the top edge: below the objective banner, however tall it is now.</summary>
public sealed class ObjectiveMarkerMarginTests : IDisposable
{
    private const string ThreeLines =
        "Fly low along the river past the old mill, then climb over the ridge and follow the coast road north until you see the lighthouse on the far cape";

    private readonly GameTestHost _game = new();

    public ObjectiveMarkerMarginTests() => GameScenes.Start(_game.World, GameOptions.Default with { NoAdverts = true });

    public void Dispose() => _game.Dispose();

    private static World World => Engine.World.Current!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_marker_on_the_top_edge_stays_below_the_objective_banner_in_full_and_shrunk(bool shrunk)
    {
        _ = new LevelRun(_game.World, 4, planeKey: null, autopilot: false);
        var cutScenes = World.FindObjectOfType<CutSceneManager>()!;
        Assert.True(_game.Host.StepUntil(() => cutScenes.IsIntroductionRunning, 60 * 120), "no introduction");
        cutScenes.SkipIntroduction();
        Assert.True(_game.Host.StepUntil(() => World.FindObjectOfType<SceneController>()?.SpawnedPlane is not null, 60 * 120), "no flight");
        _game.Host.StepSeconds(4f);

        var ui = World.FindObjectOfType<GamePlayUIController>()!;
        var waypoint = World.FindObjectOfType<MissionWaypoint>()!;
        var plane = World.FindObjectOfType<SceneController>()!.SpawnedPlane!;
        var high = new SceneObject(World, "HighTarget");
        // For a plane flying level, 3000 up and 2000 ahead is about 56 degrees above the nose,
        // which takes the target out of the view through the top.
        high.Transform.Position = plane.Transform.Position + (Vector3.UnitY * 3000f) + (plane.Transform.Forward * 2000f);
        waypoint.m_Target = high.Transform;
        ui.m_Instructions!.Value = ThreeLines;
        _game.Host.StepSeconds(shrunk ? 7f : 0.5f);

        var banner = ui.m_ObjectivesParentPanel!.GetComponent<RectTransform>()!.Rect;
        var marker = ui.m_Image!.GetComponent<RectTransform>()!.Rect;
        Assert.False(ui.m_Image.GetComponent<ObjectiveMarkerView>()!.OnScreen);
        // Guards the short wait: a banner that had already shrunk would let the case pass without
        // testing the tall form.
        Assert.True(shrunk || banner.Bottom > 100f, $"the objective shows in full: its banner ends at {banner.Bottom}");
        // Y grows downwards. With a banner ending at 120, this check and the next accept a marker
        // from 120 up to, but not including, 160.
        Assert.True(marker.Y < banner.Bottom + 40f, $"the marker at {marker.Y} is not on the top edge under the banner ending at {banner.Bottom}");
        Assert.True(marker.Y >= banner.Bottom, $"the marker at {marker.Y} touches the banner ending at {banner.Bottom}");
    }
}
