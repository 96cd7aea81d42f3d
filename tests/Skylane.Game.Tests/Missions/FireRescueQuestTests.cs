/*
 * Runs fire missions with a real HUD bar and sprays fires by calling SprayHit once per step,
 * checking that the bar, the spray object, the HUD and the mission count follow the fire's state.
 * Start builds a scene with a gate and an optional fire and returns it after take-off, and the
 * caller must dispose that scene. PutOut sprays one fire until its object goes inactive. The bar
 * and the fire change on different ticks, so comparisons need a tolerance or a settling wait.
 */
using Skylane.Engine.Audio;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;
using Skylane.Game.Missions.Quests;
using Skylane.Game.Scenes.Levels;
using Skylane.Game.UI.Gameplay;
using Skylane.Game.WorldObjects.Missions;

namespace Skylane.Game.Tests.Missions;

public sealed class FireRescueQuestTests
{
    /// <summary>A fire mission of two objectives: a gate, then (when <paramref name="withFire"/>) a fire to put out.</summary>
    private static (MissionTestScene Scene, FireRescueQuest Quest, AeroplaneController Plane, GamePlayUIController Ui) Start(bool withFire)
    {
        var scene = new MissionTestScene(levels: 1, gatesPerLevel: 2, configure: m =>
        {
            m.MissionType = Enums.MissionType.FireRescue;
            if (withFire)
            {
                // Only the second objective becomes a fire; without this it stays a plain gate and
                // the mission has no target to spray.
                m.MissionObjectives[1].CheckPointObject = SprayTemplates.Fire;
                m.MissionObjectives[1].InteractableObjectType = Enums.InteractableObjectType.ConstantDrop;
            }
        });
        // The templates are registered before the quest starts, so the fire named by the objective
        // can be built when the objectives are placed.
        SprayTemplates.Register(scene.World);
        var ui = scene.World.FindObjectOfType<GamePlayUIController>()!;
        var canvas = UiBuilder.CreateCanvas(scene.World, "Hud");
        ui.m_LeftBar = UiBuilder.CreateImage(canvas.Transform, "LeftBar", Rgba.White);
        ui.m_LeftBarDesc = UiBuilder.CreateText(canvas.Transform, "LeftBarDesc", "");
        var quest = (FireRescueQuest)scene.Start(0);
        var plane = scene.SpawnAircraft();
        // Gives the aircraft a sound source, so the check that its audio is switched off on
        // completion has something to look at.
        plane.SceneObject.AddComponent<AudioSource>();
        scene.TakeOff(plane);
        // One step after take-off lets the quest find its fire and set up the bar before a test
        // reads them.
        scene.Game.Step();
        return (scene, quest, plane, ui);
    }

    [Fact]
    public void The_red_fire_bar_follows_the_fire_as_it_is_sprayed_and_empties_when_it_is_out()
    {
        var (scene, quest, plane, ui) = Start(withFire: true);
        using var _ = scene;
        var fire = scene.Gate(1).GetComponent<MissionCollider>()!;
        // At the start the bar must already carry the fire's label and colour and be full.
        Assert.Equal(("Fire", Rgba.FromHex("#FF3300"), 1f), (ui.m_LeftBarDesc!.Value, ui.m_LeftBar!.Color, ui.m_LeftBar.FillAmount));

        for (var i = 0; i < 25; i++)
        {
            fire.SprayHit();
            scene.Game.Step();
            // The bar is set every physics step; the fire shrinks every frame.
            Assert.Equal(fire.Mag, ui.m_LeftBar.FillAmount, 0.03f);
        }

        // Twenty-five hits only shrink the fire part of the way, so the bar is checked at a middle
        // value as well as at full and empty.
        Assert.InRange(fire.Mag, 0.45f, 0.8f);
        // With no spraying for a second the fire holds still and the bar catches up, so the next
        // comparison needs no tolerance.
        scene.Game.Host.StepSeconds(1f);
        Assert.Equal(fire.Mag, ui.m_LeftBar.FillAmount);

        // The limit of 150 stops a fire that never goes out from hanging the test; the inactive
        // check below then fails instead.
        for (var i = 0; i < 150 && fire.SceneObject.ActiveSelf; i++)
        {
            fire.SprayHit();
            scene.Game.Step();
        }

        scene.Game.Step();
        Assert.False(fire.SceneObject.ActiveSelf);
        Assert.Equal(0f, ui.m_LeftBar.FillAmount);
        // The quest keeps its reference to the collider after the fire's object is switched off,
        // so the bar can still read an extinguished fire.
        Assert.Same(fire, quest.m_MissionCollider);
    }

    [Fact]
    public void A_fire_mission_without_a_target_warns_at_take_off_and_still_completes_through_its_checkpoints()
    {
        var (scene, quest, plane, _) = Start(withFire: false);
        using var _ = scene;

        Assert.Contains(scene.Game.LogCapture.Lines, l => l is { Level: LogLevel.Warning, Message: FireRescueQuest.MissingTargetWarning });
        Assert.Null(quest.m_MissionCollider);
        // With no fire to spray, both objectives are gates, and touching them in order is enough
        // to complete.
        scene.Touch(plane, 0);
        scene.Touch(plane, 1);
        scene.Game.Step();

        Assert.True(scene.Running.IsCompleted);
        // Inactive children are included, so a sound left enabled on a hidden part would also fail
        // the check.
        Assert.All(plane.SceneObject.GetComponentsInChildren<AudioSource>(includeInactive: true), s => Assert.False(s.Enabled));
    }

    [Fact]
    public void Putting_out_a_fire_switches_the_spray_off_and_keeps_the_flight_hud_while_another_fire_burns()
    {
        // Both objectives are fires here, so the first one going out must not end the flight and
        // the second one must.
        using var scene = new MissionTestScene(levels: 1, gatesPerLevel: 2, configure: m =>
        {
            m.MissionType = Enums.MissionType.FireRescue;
            foreach (var objective in m.MissionObjectives)
            {
                objective.CheckPointObject = SprayTemplates.Fire;
                objective.InteractableObjectType = Enums.InteractableObjectType.ConstantDrop;
                objective.InteractableObject = SprayTemplates.WaterSpray;
            }
        });
        SprayTemplates.Register(scene.World);
        var hud = scene.World.FindObjectOfType<GamePlayUIController>()!;
        hud.m_InGameUI = new Engine.SceneObject(scene.World, "InGameUI");
        scene.Start(0);
        var plane = scene.SpawnAircraft();
        scene.TakeOff(plane);

        // A spray already off when its fire burns out (the aircraft had left the fire) stays off.
        var registry = scene.Catalogue.interactionManager!;
        // The spray is inactive beforehand and is registered under key 0 as the current
        // interactable, so the quest would reach this object if it toggled the spray instead of
        // switching it off.
        var spray = new Engine.SceneObject(scene.World, "Spray");
        spray.SetActive(false);
        registry.m_InteractableObjectsDict[0].m_ToBeDroppedObject = spray;
        registry.m_Interactable = SprayTemplates.WaterSpray;
        registry.currentActiveInteractableKey = 0;

        // After the first fire the count is 1 of 2 and the HUD stays; after the second the mission
        // completes and the HUD is hidden.
        PutOut(scene, scene.Gate(0), plane);
        Assert.Equal(1, scene.Running.CurrentAmount);
        Assert.False(spray.ActiveSelf);
        Assert.True(hud.m_InGameUI.ActiveSelf);

        PutOut(scene, scene.Gate(1), plane);
        Assert.True(scene.Running.IsCompleted);
        Assert.False(hud.m_InGameUI.ActiveSelf);
    }

    /// <summary>
    /// Assigns the aircraft to the fire, then sprays once per step until the fire's object is
    /// inactive, for at most 150 steps.
    /// </summary>
    private static void PutOut(MissionTestScene scene, Engine.SceneObject fire, AeroplaneController plane)
    {
        var burning = fire.GetComponent<MissionCollider>()!;
        burning.AssignAeroplane(plane);
        for (var i = 0; i < 150 && fire.ActiveSelf; i++)
        {
            burning.SprayHit();
            scene.Game.Step();
        }

        // Callers read the count right after this method, so it waits 1.6 s for what follows the
        // fire going out.
        scene.Game.Host.StepSeconds(1.6f);
    }
}
