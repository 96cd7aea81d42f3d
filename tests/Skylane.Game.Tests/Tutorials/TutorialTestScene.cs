using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Storage;
using Skylane.Engine.UI;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.Missions.Quests;
using Skylane.Game.Scenes.GamePlay;
using Skylane.Game.Tutorials;
using Skylane.Game.UI.Gameplay;
using Skylane.Game.WorldObjects.Missions;

namespace Skylane.Game.Tests.Tutorials;

/// <summary>
/// The flight HUD, the controls, the speed buttons and the tutorial overlay as the main scene builds them, with a
/// profile, one running mission, the gameplay controller and the waypoint marker; the tutorial lines are kept.
/// A script starts as it does in the game, when it is told the player aircraft was created.
/// </summary>
internal sealed class TutorialTestScene : IDisposable
{
    public TutorialTestScene(PreferenceStore? preferences = null, Enums.ControlType scheme = Enums.ControlType.JoyStick, Action<Mission>? configure = null)
    {
        Game = new GameTestHost(preferences);

        // As every mission start does: the speed multiplier at normal.
        StaticVariables.ResetStatics();
        Profile = new SceneObject(World, "GameData").AddComponent<PersistenGameData>();

        var catalogue = new SceneObject(World, "Missions");
        catalogue.SetActive(false);
        var record = new SceneObject(World, "Mission_Test");
        record.Transform.SetParent(catalogue.Transform, worldPositionStays: false);
        Record = record.AddComponent<Mission>();
        Record.name = "Test";
        Record.RequiredAmount = 3;
        configure?.Invoke(Record);
        Catalogue = catalogue.AddComponent<MissionsManager>();
        Catalogue.mission.Add(Record);
        Quest = catalogue.AddComponent<Quest>();
        Quest.m_Mission = Record;
        catalogue.SetActive(true);
        Catalogue.SetCurrentMission(Record.name, false);

        UiBuilder.CreateEventSystem(World);
        var context = new GamePlaySceneContext(World, null!)
        {
            HudCanvas = UiBuilder.CreateCanvas(World, "HudCanvas", 0),
            MenuCanvas = UiBuilder.CreateCanvas(World, "MenuCanvas", 10),
            OverlayCanvas = UiBuilder.CreateCanvas(World, "OverlayCanvas", 20),
        };
        GameplaySystemsBuilder.BuildSpeedScaler(context);
        FlightHudBuilder.Build(context);
        ControlsHudBuilder.Build(context);
        Tutorials = TutorialOverlayBuilder.Build(context);
        Ui = context.GamePlayUi!;
        SpeedPanel = context.SpeedXPanel!;

        var controller = new SceneObject(World, "GameController");
        controller.SetActive(false);
        GameController = controller.AddComponent<GameController>();
        controller.SetActive(true);
        Marker = new SceneObject(World, "MissionWaypoint").AddComponent<MissionWaypoint>();

        TutorialController.OnTutorialLine += Lines.Add;
        Game.Step();
        Controls.m_ControlType = scheme;
        Step();
    }

    private string _step = "";
    private float _shownAt;
    private float _clock;

    public GameTestHost Game { get; }

    public World World => Game.World;

    public PersistenGameData Profile { get; }

    public Mission Record { get; }

    public MissionsManager Catalogue { get; }

    public Quest Quest { get; }

    public TutorialController Tutorials { get; }

    public GamePlayUIController Ui { get; }

    public SceneObject SpeedPanel { get; }

    public GameController GameController { get; }

    public MissionWaypoint Marker { get; }

    public ControlsController Controls => World.FindObjectOfType<ControlsController>()!;

    public GameSpeedScaler Speed => World.FindObjectOfType<GameSpeedScaler>()!;

    /// <summary>Every line the tutorials logged, in order.</summary>
    public List<string> Lines { get; } = [];

    /// <summary>The instruction of each step <see cref="RunAnswering"/> saw, in order.</summary>
    public List<string> Texts { get; } = [];

    /// <summary>The keys of the steps shown so far, in order.</summary>
    public IEnumerable<string> Shown => Lines.Where(l => l.EndsWith(" shown", StringComparison.Ordinal)).Select(l => l.Split(' ')[1]);

    /// <summary>The running copy of the mission (a plain checkpoint copy of the record).</summary>
    public Mission Running => Quest.m_Mission!;

    public void Step(int frames = 1) => Game.Step(frames);

    public void StepSeconds(float seconds) => Game.Host.StepSeconds(seconds);

    /// <summary>Adds the script and tells it the player aircraft has just been created.</summary>
    public T Start<T>() where T : Tutorial, new()
    {
        var holder = World.Find("Tutorials") ?? new SceneObject(World, "Tutorials");
        var script = holder.AddComponent<T>();
        var plane = new SceneObject(World, "Plane");
        plane.SetActive(false);
        script.PlaneInstantiated(plane.AddComponent<AeroplaneController>());
        return script;
    }

    /// <summary>The mission runs as its own running copy, as the quest makes it.</summary>
    public void RunAsCheckpointMission() => Quest.m_Mission = new CheckpointMission(Record);

    /// <summary>Answers the step on screen the way its control would, through the tutorial input seam.</summary>
    public void Answer() => TutorialInputs.Report(Tutorials.m_CurrentTutorial);

    /// <summary>
    /// Runs for up to <paramref name="seconds"/> of real time, answering each step that waits for an answer once it
    /// has been on screen for a second and a half.
    /// </summary>
    public void RunAnswering(float seconds)
    {
        for (var t = 0f; t < seconds; t += Game.Host.FrameTime)
        {
            Step();
            _clock += Game.Host.FrameTime;
            if (!Tutorials.onGoingTutorial)
            {
                _step = "";
                continue;
            }

            if (Tutorials.m_CurrentTutorial != _step)
            {
                (_step, _shownAt) = (Tutorials.m_CurrentTutorial, _clock);
                Texts.Add(Tutorials.m_InstructionText!.Value);
            }
            else if (_clock - _shownAt > 1.5f)
            {
                Answer();
            }
        }
    }

    /// <summary>The widget that takes a pointer press at the middle of <paramref name="control"/>.</summary>
    public SceneObject? HitAt(RectTransform control) => UiEventSystem.For(World)!.Raycast(control.Rect.Center)?.SceneObject;

    public static Vector2 Centre(RectTransform rect) => rect.Rect.Center;

    public void Dispose()
    {
        TutorialController.OnTutorialLine -= Lines.Add;
        Game.Dispose();
    }
}
