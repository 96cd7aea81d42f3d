/*
 * Follows CutSceneManager from AssignPath to gameplay along its routes: no introduction, a tour of
 * the objectives, a start animation, or a flight along a path. CutSceneTestScene supplies the
 * world, the mission and the manager; a test shapes the mission first, calls AssignPath, then
 * steps time and reads IntroductionShown, the canvas, the cameras and the description text.
 * Durations are pinned by looking shortly before and shortly after the expected moment.
 * StaticVariables outlives a scene, so a test that reads one of its fields sets it first.
 */
using Skylane.Engine;
using Skylane.Engine.Input;
using Skylane.Game.Core;

namespace Skylane.Game.Tests.Cameras.CutScenes;

public sealed class CutSceneManagerTests
{
    [Fact]
    public void A_mission_with_neither_path_nor_objectives_goes_straight_to_gameplay()
    {
        using var scene = new CutSceneTestScene(objectives: 0);
        // Set to true so that the check below sees AssignPath clear it; no frame is stepped, so
        // the whole change happens inside that call.
        StaticVariables.RestartedFromGamePlay = true;

        scene.Manager.AssignPath();

        Assert.True(scene.Manager.IntroductionShown);
        Assert.False(scene.Manager.CutSceneCanvas!.ActiveSelf);
        Assert.False(StaticVariables.RestartedFromGamePlay);
    }

    [Fact]
    public void A_tour_shows_each_objective_for_nine_seconds_then_fades()
    {
        using var scene = new CutSceneTestScene(objectives: 3);
        scene.Manager.AssignPath();
        scene.Game.Step();

        Assert.Equal("Deliver the mail", scene.Manager.descriptionText!.Value);
        // Half a second into the second objective's turn: the first one is hidden again and the
        // other two still show.
        scene.StepSeconds(9.5f);
        Assert.Equal([false, true, true], scene.ObjectivesShown);
        Assert.True(scene.Manager.MainGameCamera!.ActiveSelf);

        // Brings the total to about 26.8 seconds, just short of the 27 that three objectives of
        // nine seconds need; the next 0.4 seconds cross that mark.
        scene.StepSeconds(17.3f);
        Assert.True(scene.Manager.CutSceneCanvas!.ActiveSelf);
        Assert.False(scene.Manager.IntroductionShown);

        scene.StepSeconds(0.4f);
        Assert.True(scene.Manager.IntroductionShown);
        Assert.False(scene.Manager.CutSceneCanvas.ActiveSelf);
        Assert.False(scene.Manager.MainGameCamera.ActiveSelf);
        Assert.True(scene.Manager.FadeIn!.ActiveSelf);
    }

    [Fact]
    public void A_start_animation_plays_for_its_time_plus_a_second_of_fade()
    {
        using var scene = new CutSceneTestScene(objectives: 2);
        var animation = new SceneObject(scene.World, "StartAnim");
        animation.SetActive(false);
        scene.Mission.HasStartAnim = true;
        scene.Mission.StartAnim = animation;
        scene.Mission.StartAnimTime = 5f;

        scene.Manager.AssignPath();
        // The repeated call must not disturb the running animation: the time below still has to
        // come out as one run.
        scene.Manager.AssignPath();
        Assert.True(animation.ActiveSelf);
        Assert.Equal([true, true], scene.ObjectivesShown);

        // Five seconds of animation and one of fade make six, bracketed here by 5.9 and 6.1.
        scene.StepSeconds(5.9f);
        Assert.False(scene.Manager.IntroductionShown);
        scene.StepSeconds(0.2f);
        Assert.True(scene.Manager.IntroductionShown);
        Assert.False(animation.ActiveSelf);
    }

    [Theory]
    [InlineData(Enums.MissionType.MultipleCheckpoints, true)]
    [InlineData(Enums.MissionType.BonusCoins, true)]
    [InlineData(Enums.MissionType.FireRescue, true)]
    [InlineData(Enums.MissionType.Checkpoints, false)]
    [InlineData(Enums.MissionType.StayLow, false)]
    public void After_the_introduction_only_all_at_once_kinds_keep_their_objectives_visible(Enums.MissionType kind, bool visible)
    {
        using var scene = new CutSceneTestScene(objectives: 3, kind);

        scene.Manager.AssignPath();
        // Ends the introduction directly instead of waiting out the tour, so what stays visible
        // depends on the mission kind alone.
        scene.Manager.CutSceneEnded();

        Assert.All(scene.ObjectivesShown, shown => Assert.Equal(visible, shown));
    }

    [Fact]
    public void A_path_flight_shows_the_description_then_each_waypoints_objective_and_ends_at_the_last_waypoint()
    {
        using var scene = new CutSceneTestScene(objectives: 3);
        // Three waypoints 100 m apart at 100 m/s give two legs of one second, so the flight lasts
        // two seconds.
        var path = scene.AddPath(points: 3);

        scene.Manager.AssignPath();
        Assert.True(path.ActiveSelf);
        Assert.True(scene.Manager.CutSceneCamera!.ActiveSelf);
        scene.Game.Step();
        // Waypoint 0 shows the mission's description, so the objective texts start with index 1 at
        // the second waypoint.
        Assert.Equal("Deliver the mail", scene.Manager.descriptionText!.Value);

        // Just past the one-second mark, where the second waypoint is reached; another second
        // passes the last one and ends the flight.
        scene.StepSeconds(1.05f);
        Assert.Equal("Objective 1", scene.Manager.descriptionText.Value);
        Assert.True(scene.Manager.CutSceneCamera.ActiveSelf);

        scene.StepSeconds(1f);
        Assert.Equal("Objective 2", scene.Manager.descriptionText.Value);
        Assert.False(scene.Manager.CutSceneCamera.ActiveSelf);
        Assert.True(scene.Manager.IntroductionShown);
    }

    [Fact]
    public void The_path_follower_stays_silent_while_the_main_menu_shows()
    {
        using var scene = new CutSceneTestScene(objectives: 3);
        scene.AddPath(points: 3);
        // Replaces the screen name that the scene sets up, before the path starts.
        scene.Screens.m_CurrentScreenName = "MainMenu";

        scene.Manager.AssignPath();
        // Three seconds would be enough for the whole two-second flight, so the silence is not a
        // matter of stopping too early.
        scene.StepSeconds(3f);

        Assert.Equal("", scene.Manager.descriptionText!.Value);
        Assert.False(scene.Manager.IntroductionShown);
    }

    [Theory]
    [InlineData(0, "Deliver the mail")]
    [InlineData(2, "Objective 2")]
    public void A_waypoint_shows_the_description_first_and_then_its_objective(int waypoint, string text)
    {
        using var scene = new CutSceneTestScene(objectives: 3);

        // Calls the waypoint handler directly, with no path or AssignPath, so text, animation
        // state and fill are the work of this one call.
        scene.Manager.OnWaypointChanged(waypoint);

        Assert.Equal(text, scene.Manager.descriptionText!.Value);
        Assert.Equal("NewObjectiveAnimation", scene.Manager.descriptionParentAnimator!.CurrentStateName);
        Assert.Equal(0f, scene.Manager.descriptionParent!.FillAmount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_introduction_camera_moves_on_every_frame_until_gameplay(bool pathFlight)
    {
        using var scene = new CutSceneTestScene(objectives: 2);
        if (pathFlight)
        {
            scene.AddPath(points: 3);
        }

        // The path flight films with the cut-scene camera and the tour with the main game camera,
        // so the one to watch depends on the route.
        var camera = pathFlight ? scene.Manager.CutSceneCamera! : scene.Manager.MainGameCamera!;
        scene.Manager.AssignPath();
        var frames = 0;
        // The limit of 30 seconds keeps an introduction that never ends from hanging the test; the
        // range check at the end then fails it.
        while (!scene.Manager.IntroductionShown && frames < 60 * 30)
        {
            var (position, rotation) = (camera.Transform.Position, camera.Transform.Rotation);
            scene.Game.Step();
            frames++;
            // The frame that ends the introduction is left out, since the camera has no move to
            // make once gameplay starts.
            if (camera.ActiveSelf && !scene.Manager.IntroductionShown)
            {
                Assert.True(position != camera.Transform.Position || rotation != camera.Transform.Rotation, $"frame {frames} is a still");
            }
        }

        // Between 1 and 20 seconds: the flight takes about 2 and the tour of two objectives about
        // 18. The lower bound also shows that the loop really compared frames.
        Assert.InRange(frames, 60, 60 * 20);
    }

    [Fact]
    public void Escape_skips_a_running_tour_straight_to_gameplay()
    {
        using var scene = new CutSceneTestScene(objectives: 3);
        scene.Manager.AssignPath();
        scene.StepSeconds(2f);

        // The key is held for a single frame, as in a short press.
        scene.World.Input.SetKey(Key.Escape, true);
        scene.Game.Step();
        scene.World.Input.SetKey(Key.Escape, false);

        Assert.True(scene.Manager.IntroductionShown);
        Assert.False(scene.Manager.CutSceneCanvas!.ActiveSelf);
        // Longer than the full 27-second tour, so a tour still running in the background would
        // have had time to show an objective again.
        scene.StepSeconds(30f);
        Assert.All(scene.ObjectivesShown, Assert.False);
    }

    [Fact]
    public void Starting_level_one_selects_level_index_0()
    {
        using var scene = new CutSceneTestScene(objectives: 1);
        // Starts from another level so that the 0 can only come from the call.
        StaticVariables.LevelId = 7;

        scene.Manager.StartLevelOne();

        Assert.Equal(0, StaticVariables.LevelId);
    }
}
