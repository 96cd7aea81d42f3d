/*
 * Builds the gameplay controls and dashboard in the constructor, then lets tests drive them
 * through gestures that write pointer state to the world's input and step frames at once. The UI
 * has therefore had its frames when a gesture call returns. Gestures are meant to run as Press,
 * DragTo, Release. The world belongs to the host, so disposing this object disposes the host.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Storage;
using Skylane.Engine.UI;
using Skylane.Game.Aircraft;
using Skylane.Game.Aircraft.Dashboard;
using Skylane.Game.Missions;
using Skylane.Game.Missions.Quests;
using Skylane.Game.Scenes.GamePlay;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.Tests.Aircraft.Controls;

/// <summary>
/// The gameplay screen's controls and dashboard as the scene builds them, on a headless host, with a running
/// mission and the current screen name to set, and pointer gestures in reference pixels.
/// </summary>
internal sealed class ControlsHud : IDisposable
{
    public ControlsHud(PreferenceStore? preferences = null)
    {
        Game = new GameTestHost(preferences);
        UiBuilder.CreateEventSystem(World);
        var context = new GamePlaySceneContext(World, null!)
        {
            HudCanvas = UiBuilder.CreateCanvas(World, "HudCanvas"),
        };
        // Must come before the two lookups below, which search the world for what this build adds.
        ControlsHudBuilder.Build(context);
        Screen = new SceneObject(World, "Screens").AddComponent<SceneController>();
        Screen.m_CurrentScreenName = ScreenNames.GamePlay;
        Controls = World.FindObjectOfType<ControlsController>()!;
        Dashboard = World.FindObjectOfType<DashboardController>()!;
        Game.Step();
    }

    public GameTestHost Game { get; }

    public World World => Game.World;

    public ControlsController Controls { get; }

    public DashboardController Dashboard { get; }

    public SceneController Screen { get; }

    /// <summary>Starts a running mission (the quest's copy), configured by the caller.</summary>
    public Mission Run(Action<Mission>? configure = null)
    {
        // Reuses a quest that is already there, so a second call swaps the mission. The caller's
        // configuration runs before the quest receives the mission.
        var quest = World.FindObjectOfType<Quest>() ?? new SceneObject(World, "Quest").AddComponent<Quest>();
        var mission = new SceneObject(World, "Mission").AddComponent<Mission>();
        configure?.Invoke(mission);
        quest.m_Mission = mission;
        return mission;
    }

    public void Step(int frames = 1) => Game.Step(frames);

    public void StepSeconds(float seconds) => Game.Host.StepSeconds(seconds);

    public static Vector2 CentreOf(SceneObject obj)
    {
        var rect = obj.GetComponent<RectTransform>()!.Rect;
        return new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
    }

    public void Press(Vector2 at)
    {
        // A frame with the pointer up at the target comes first, so the next frame is a fresh
        // press at that spot.
        World.Input.SetPointer(at, down: false);
        Step();
        World.Input.SetPointer(at, down: true);
        Step();
    }

    public void DragTo(Vector2 to)
    {
        World.Input.SetPointer(to, down: true);
        Step();
    }

    public void Release()
    {
        // Lets go at the last position, so the release adds no movement.
        World.Input.SetPointer(World.Input.PointerPosition, down: false);
        Step();
    }

    public void Dispose() => Game.Dispose();
}
