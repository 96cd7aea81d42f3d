/*
 * Sets the stage for flight tests in a single constructor, in an order that later steps rely on.
 * The mission is configured and made current first, then the UI and controllers are built, and
 * last the chase rig is instantiated from its template and handed to the scene controller as the
 * plane camera. Tests that need an aircraft create it after this scene, so it starts up in a world
 * where these objects already exist. Nothing here steps the game; the caller does that.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Game.Aircraft;
using Skylane.Game.Cameras;
using Skylane.Game.Missions;
using Skylane.Game.Missions.Quests;
using Skylane.Game.Scenes;
using Skylane.Game.UI.Gameplay;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.Tests.Aircraft;

/// <summary>
/// A small gameplay scene: a mission record with its running quest, the gameplay controller, the speed
/// buttons (1×, 2×, 3×), the camera rig registered with the screen controller, and a HUD with the panels the
/// flight code switches.
/// </summary>
internal sealed class GameplayTestScene
{
    public GameplayTestScene(GameTestHost game, Action<Mission>? configureMission = null)
    {
        World = game.World;
        var catalogue = new SceneObject(World, "Missions");
        // Kept inactive until the mission, its manager and the quest are linked, so none of them
        // starts up half configured. The caller's configureMission also runs inside this window.
        catalogue.SetActive(false);
        Mission = catalogue.AddComponent<Mission>();
        Mission.name = "Test";
        configureMission?.Invoke(Mission);
        var manager = catalogue.AddComponent<MissionsManager>();
        manager.mission.Add(Mission);
        Quest = catalogue.AddComponent<Quest>();
        Quest.m_Mission = Mission;
        catalogue.SetActive(true);
        manager.SetCurrentMission("Test", false);

        Ui = new SceneObject(World, "GameplayUi").AddComponent<GamePlayUIController>();
        // The speed panel and invert button start visible so that a take-off test can see them
        // being hidden.
        Ui.m_SpeedXPanel = Panel("SpeedXPanel", active: true);
        Ui.m_InGameUI = Panel("InGameUI", active: false);
        Ui.m_CutSceneBorder = Panel("CutSceneBorder", active: true);
        Ui.ControlInvertBtn = Panel("InvertButton", active: true);

        Bridge = new SceneObject(World, "Bridge_A");
        var holder = new SceneObject(World, "GameController");
        holder.SetActive(false);
        Controller = holder.AddComponent<GameController>();
        Controller.Bridge_A = Bridge;
        holder.SetActive(true);

        Speed = new SceneObject(World, "GameSpeedScaler").AddComponent<GameSpeedScaler>();
        // Time scale and engine factor differ on purpose: at 2× time the engine factor is 1.5, at
        // 3× it is 2.
        Speed.SpeedXBtns = [Button(1f, 1f), Button(2f, 1.5f), Button(3f, 2f)];

        ChaseRigTemplate.Register(World);
        Rig = World.Templates.Instantiate(ChaseRigTemplate.Name, Vector3.Zero, Quaternion.Identity);
        Wind = new SceneObject(World, "Wind");
        Wind.SetActive(false);
        Rig.GetComponent<AutoCam>()!.WindFX = Wind;
        SceneController.Instance.MainPlaneCam = Rig;
    }

    public Engine.World World { get; }

    public Mission Mission { get; }

    public Quest Quest { get; }

    public GamePlayUIController Ui { get; }

    public SceneObject Bridge { get; }

    public GameController Controller { get; }

    public GameSpeedScaler Speed { get; }

    public SceneObject Rig { get; }

    public SceneObject Wind { get; }

    /// <summary>
    /// Looked up on the rig at each access, not cached.
    /// </summary>
    public TakeOffController TakeOff => Rig.GetComponent<TakeOffController>()!;

    public AutoCam Chase => Rig.GetComponent<AutoCam>()!;

    private SceneObject Panel(string name, bool active)
    {
        var panel = new SceneObject(World, name);
        panel.SetActive(active);
        return panel;
    }

    private SpeedXButton Button(float timeScale, float engineFactor)
    {
        var pointer = new SceneObject(World, "Pointer").AddComponent<Engine.UI.Image>();
        return new SpeedXButton { XScale = timeScale, EnginePowerFactor = engineFactor, SpeedXPointer = pointer };
    }
}
