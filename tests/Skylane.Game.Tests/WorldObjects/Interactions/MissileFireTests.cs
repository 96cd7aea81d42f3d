/*
 * Checks that the action button fires missiles in an attack mission, from arming in range to
 * staying off once the mission is decided. The constructor builds the dashboard, button and
 * waypoint, starts the level, then spawns the aircraft, gives it a launch point and takes off.
 * Tests raise the static range events by hand through ComeNear and GoFar instead of flying the
 * distance, and read the button's active flag through Armed.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Maths;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;
using Skylane.Game.Aircraft;
using Skylane.Game.Aircraft.Dashboard;
using Skylane.Game.Core;
using Skylane.Game.Scenes.Levels;
using Skylane.Game.Tests.Missions;
using Skylane.Game.WorldObjects.Interactions;
using Skylane.Game.WorldObjects.Missions;

namespace Skylane.Game.Tests.WorldObjects.Interactions;

public sealed class MissileFireTests : IDisposable
{
    /// <summary>
    /// Turns the scene's objectives into missile objectives while the mission is being configured,
    /// so they are in place before the constructor calls Start.
    /// </summary>
    private readonly MissionTestScene _scene = new(levels: 1, gatesPerLevel: 2, configure: m =>
    {
        m.MissionType = Enums.MissionType.AttackPlanes;
        m.DropType = Enums.DropType.Missile;
        foreach (var objective in m.MissionObjectives)
        {
            objective.InteractableObjectType = Enums.InteractableObjectType.MissileFire;
            objective.InteractableObject = MissileTemplate.Name;
        }
    });

    private readonly DashboardController _dashboard;
    private readonly AeroplaneController _plane;
    private readonly Transform _launcher;

    public MissileFireTests()
    {
        GameLayers.Define();
        MissileTemplate.Register(_scene.World);
        _dashboard = new SceneObject(_scene.World, "Dashboard").AddComponent<DashboardController>();
        var canvas = UiBuilder.CreateCanvas(_scene.World, "Hud");
        _dashboard.m_ActionButton = UiBuilder.CreateButton(canvas.Transform, "ActionButton", "FIRE", Rgba.White);
        _dashboard.m_ActionButtonGameObject = _dashboard.m_ActionButton.SceneObject;
        // Hidden at first, so a visible button later means that something armed it.
        _dashboard.m_ActionButtonGameObject.SetActive(false);
        new SceneObject(_scene.World, "Pointer").AddComponent<MissionWaypoint>();
        _scene.Start(0);
        _plane = _scene.SpawnAircraft(new Vector3(0f, 400f, 0f));
        // Turned by 30 degrees so that a missile launched without the aircraft's rotation is
        // noticed. Its quaternion dot product would be cos 15, about 0.97, well below the 0.9999
        // the firing test asks for.
        _plane.Transform.Rotation = Angles.FromEuler(0f, 30f, 0f);
        _launcher = new SceneObject(_scene.World, "MissileDropPos").Transform;
        _launcher.SetParent(_plane.Transform, worldPositionStays: false);
        _launcher.LocalPosition = new Vector3(0f, -1f, 2f);
        _plane.m_MissileDropPos = _launcher;
        _scene.TakeOff(_plane);
    }

    public void Dispose() => _scene.Dispose();

    private bool Armed => _dashboard.m_ActionButtonGameObject!.ActiveSelf;

    /// <summary>
    /// An event without listeners is null, hence the conditional call.
    /// </summary>
    private static void ComeNear() => MissionWaypoint.PlaneNearby?.Invoke();

    private static void GoFar() => MissionWaypoint.PlaneGoneFar?.Invoke();

    [Fact]
    public void Within_range_the_button_is_armed_and_fires_a_missile_from_the_launch_point_turned_as_the_aircraft()
    {
        Assert.False(Armed);

        ComeNear();
        Assert.True(Armed);
        _dashboard.m_ActionButton!.Click();

        var missile = Assert.Single(_scene.World.FindObjectsOfType<Bullet>());
        // No frame is stepped after the click, so the missile is still exactly at the launch
        // point.
        Assert.Equal(_launcher.Position, missile.Transform.Position);
        Assert.True(Quaternion.Dot(_plane.Transform.Rotation, missile.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void Moving_away_disarms_the_button_and_coming_back_arms_it_again()
    {
        ComeNear();
        GoFar();
        Assert.False(Armed);
        // Clicking the hidden button must fire nothing, so disarming is more than a change of
        // looks.
        _dashboard.m_ActionButton!.Click();
        Assert.Empty(_scene.World.FindObjectsOfType<Bullet>());

        ComeNear();

        Assert.True(Armed);
    }

    [Fact]
    public void Once_the_mission_is_decided_coming_near_arms_nothing()
    {
        ComeNear();
        // Moving away first hides the button, so the last check shows that the later approach did
        // not arm it.
        GoFar();

        _scene.Running.Complete();
        ComeNear();

        Assert.False(Armed);
    }
}
