/*
 * Exercises the registry that arms the action button and carries out a mission objective's spray,
 * drop or pickup. InteractionScene builds the mission, and its usual path is MoveTo to make an
 * objective current, Nearby to arm the button, then Press to act, with GoneFar to disarm. Nearby,
 * GoneFar and Press also step a frame, so assertions see the settled state. The range events are
 * static and are cleared when a scene is disposed, so two scenes must not overlap.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Game.Cameras;
using Skylane.Game.Missions.Quests;
using Skylane.Game.Scenes.Levels;
using Skylane.Game.UI.Gameplay;
using Skylane.Game.WorldObjects.Hazards;
using Skylane.Game.WorldObjects.Interactions;
using Skylane.Game.WorldObjects.Missions;
using Kind = Skylane.Game.Core.Enums.InteractableObjectType;

namespace Skylane.Game.Tests.WorldObjects.Interactions;

public sealed class InteractionManagerTests
{
    /// <summary>
    /// Both objectives name the same spray template, so the second has to take over the spray that
    /// is already attached to the aircraft.
    /// </summary>
    [Fact]
    public void A_second_spray_objective_with_the_same_spray_does_not_arm_again_and_reuses_the_attached_spray()
    {
        using var scene = new InteractionScene((Kind.ConstantDrop, SprayTemplates.PesticideSpray), (Kind.ConstantDrop, SprayTemplates.PesticideSpray));
        scene.MoveTo(0);
        scene.Nearby();
        scene.Press();
        var spray = scene.Registry.SprayOf(0)!;
        Assert.True(spray.ActiveSelf && spray.Transform.IsChildOf(scene.Plane.Transform));
        Assert.Equal(InteractionManager.AttachOffset, spray.Transform.LocalPosition);
        Assert.False(scene.ButtonArmed);

        scene.MoveTo(1);
        // The spray is still running from the first field, so the second objective does not wait
        // for an approach.
        Assert.False(scene.ListensForNearby());

        // Out of range of the first field on the way to the second: the reused spray goes off, and the next approach arms.
        scene.GoneFar();
        Assert.False(spray.ActiveSelf);
        scene.Nearby();
        Assert.True(scene.ButtonArmed);
        scene.Press();

        Assert.True(spray.ActiveSelf);
        Assert.Same(spray, scene.Registry.SprayOf(0));
        // The spray stays recorded under the objective that created it, so index 1 has none of its
        // own.
        Assert.Null(scene.Registry.SprayOf(1));
    }

    [Fact]
    public void Pressing_twice_on_a_single_drop_objective_releases_one_load_under_the_aircraft()
    {
        using var scene = new InteractionScene((Kind.DropOnce, DropTemplates.SupplyCrate));
        scene.MoveTo(0);
        scene.Nearby();
        // Worked out before the press, as the point to compare the load with. The tolerance of 1
        // leaves room for its fall during the two frames stepped afterwards.
        var under = scene.Plane.Transform.TransformPoint(InteractionManager.SpawnOffset);

        scene.Press();
        // Called directly because the button is hidden after the first press and a tap would do
        // nothing. This way the registry itself must refuse the second drop.
        scene.Registry.DropInteractable();
        scene.Hud.Step();

        var load = Assert.Single(scene.World.FindObjectsOfType<DroppedLoad>());
        Assert.NotNull(load.GetComponent<MissionCollider>());
        Assert.InRange(Vector3.Distance(under, load.Transform.Position), 0f, 1f);
        Assert.False(scene.ButtonArmed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_single_drop_hands_the_mission_s_drop_camera_to_the_falling_load_without_the_flight_ui(bool withCamera)
    {
        using var scene = new InteractionScene((Kind.DropOnce, DropTemplates.SupplyCrate));
        var ui = new SceneObject(scene.World, "Hud").AddComponent<GamePlayUIController>();
        ui.m_GameDragCanvas = new SceneObject(scene.World, "Drag");
        ui.m_InGameUI = new SceneObject(scene.World, "InGame");
        ui.m_CutSceneBorder = new SceneObject(scene.World, "Border");
        ui.m_CutSceneBorder.SetActive(false);
        var rig = new SceneObject(scene.World, "DropCam");
        var follow = rig.AddComponent<SmoothFollow>();
        follow.Enabled = false;
        var lens = new SceneObject(scene.World, "Lens");
        // The follow script sits on the rig while camera and noise sit on the lens below it, so
        // the registry has to reach the follow script from the camera's parent.
        lens.Transform.SetParent(rig.Transform, worldPositionStays: false);
        var noise = lens.AddComponent<CameraNoise>();
        scene.Mission.DropCam = withCamera ? lens.AddComponent<Camera>() : null;
        scene.MoveTo(0);
        scene.Nearby();

        scene.Press();

        var load = scene.World.FindObjectOfType<DroppedLoad>()!;
        // Without a drop camera the follow script must stay disabled, the noise stay on and the
        // border stay hidden.
        Assert.Equal(withCamera, follow.Enabled && follow.target == load.Transform);
        Assert.Equal(withCamera, !noise.Enabled);
        Assert.Equal(withCamera, ui.m_CutSceneBorder.ActiveSelf);
        Assert.Equal(!withCamera, ui.m_InGameUI.ActiveSelf && ui.m_GameDragCanvas.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_range_while_spraying_switches_the_spray_off_and_disarms_and_coming_back_arms_again()
    {
        using var scene = new InteractionScene((Kind.ConstantDrop, SprayTemplates.PesticideSpray));
        scene.MoveTo(0);
        scene.Nearby();
        scene.Press();
        var spray = scene.Registry.SprayOf(0)!;
        // A repeated nearby event while the spray is running must not arm the button.
        scene.Nearby();
        Assert.False(scene.ButtonArmed);

        scene.GoneFar();
        Assert.False(spray.ActiveSelf);
        Assert.False(scene.ButtonArmed);
        Assert.True(scene.ListensForNearby());

        scene.Nearby();
        Assert.True(scene.ButtonArmed);
        scene.Press();
        Assert.True(spray.ActiveSelf);

        // Armed after a repeat press, the button now switches the spray off and on again.
        scene.Press();
        Assert.False(spray.ActiveSelf);
    }

    /// <summary>
    /// A pickup is collected by flying into it, so its objective does not listen for the nearby
    /// event.
    /// </summary>
    [Fact]
    public void A_pickup_appears_10_below_its_location_in_the_location_s_frame_and_goes_5_s_after_the_next_completion()
    {
        using var scene = new InteractionScene((Kind.Pick, SprayTemplates.WaterPickup), (Kind.ConstantDrop, SprayTemplates.WaterSpray));
        var location = scene.Mission.MissionObjectives[0].ObjectiveLocation!.Transform;
        // A quarter turn about z maps the local offset (0, -10, 0) to (10, 0, 0) in the world. The
        // pickup must therefore appear 10 to the side, which tells the location's frame apart from
        // plain world height.
        location.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

        scene.MoveTo(0);
        var pickup = scene.Registry.m_InteractableObjectsDict[0].m_ToBePickedObject!;
        Assert.False(scene.ListensForNearby());
        Assert.InRange(Vector3.Distance(location.TransformPoint(new Vector3(0f, -10f, 0f)), pickup.Transform.Position), 0f, 0.01f);
        Assert.InRange(Vector3.Distance(location.Position + new Vector3(10f, 0f, 0f), pickup.Transform.Position), 0f, 0.01f);

        scene.Plane.CollidedWithObjective(pickup);
        // Steps of 4.9 s and 0.2 s put the two checks on either side of the 5 s delay.
        scene.Hud.StepSeconds(4.9f);
        Assert.False(pickup.IsDestroyed);
        scene.Hud.StepSeconds(0.2f);
        Assert.True(pickup.IsDestroyed);
    }

    [Fact]
    public void A_mission_that_ends_arms_nothing_more()
    {
        using var scene = new InteractionScene((Kind.DropOnce, DropTemplates.SupplyCrate));
        scene.MoveTo(0);
        scene.Nearby();
        Assert.True(scene.ButtonArmed);

        scene.Registry.MissionStatusChanged(Quest.StatusComplete, 1);
        scene.Hud.Step();
        Assert.False(scene.ButtonArmed);
        // The registry no longer listens for the nearby event, so the method is called directly to
        // show that it refuses by itself too.
        scene.Registry.DropLocationNearby();
        scene.Hud.Step();

        Assert.False(scene.ButtonArmed);
        Assert.False(scene.ListensForNearby());
    }

    [Fact]
    public void An_objective_with_nothing_to_do_does_not_arm_and_a_missing_spray_is_skipped()
    {
        // The block disposes the first scene before the second is built. Disposing it later would
        // clear the static range events that the second scene listens on.
        using (var idle = new InteractionScene((Kind.None, SprayTemplates.PesticideSpray)))
        {
            idle.MoveTo(0);
            idle.Registry.DropLocationNearby();
            idle.Hud.Step();
            Assert.False(idle.ButtonArmed);
        }

        // No template has this name. The button still arms, but pressing it must create nothing
        // and leave no exception in the world.
        using var scene = new InteractionScene((Kind.ConstantDrop, "NoSuchSpray"));
        scene.MoveTo(0);
        scene.Nearby();
        Assert.True(scene.ButtonArmed);
        scene.Press();
        scene.Press();

        Assert.Null(scene.Registry.SprayOf(0));
        Assert.Empty(scene.World.Exceptions);
    }
}
