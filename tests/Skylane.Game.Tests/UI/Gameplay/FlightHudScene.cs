/*
 * Builds a headless flight HUD world for the tests and keeps handles to the parts they inspect.
 * The constructor sets up what is made once (host, silent audio, scene helper, analytics sink),
 * registers Build as the loader of the "GamePlay" scene, then calls Build itself and runs one
 * frame. A later load of that scene runs Build again and replaces Ui, Context, Mission, Catalogue,
 * Profile and Sounds, so a reference taken before a reload points at the old scene. Build also
 * writes the level id and reward into StaticVariables, which is shared by the fixtures in the
 * process.
 */
using Skylane.Engine;
using Skylane.Engine.Audio;
using Skylane.Engine.Scenes;
using Skylane.Engine.UI;
using Skylane.Game.Audio;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.Missions.Quests;
using Skylane.Game.Platform.Adverts;
using Skylane.Game.Scenes.GamePlay;
using Skylane.Game.Services;
using Skylane.Game.Tests.Ads;
using Skylane.Game.Tests.Missions;
using Skylane.Game.UI.Gameplay;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.Tests.UI.Gameplay;

/// <summary>
/// The flight HUD as the main scene builds it, with a profile, sound, a one-level catalogue and a running quest.
/// The "GamePlay" scene is registered so the leave-the-mission flows can reload it.
/// </summary>
internal sealed class FlightHudScene : IDisposable
{
    private readonly SilentAudioBackend _backend = new();
    private readonly bool _withCareerScreens;

    /// <param name="adverts">Install the advert layer over the local network with these settings.</param>
    public FlightHudScene(int levelId = 3, int reward = 500, bool withCareerScreens = false, AdNetworkSettings? adverts = null)
    {
        // Stored before Build can run, because Build reads it on the first call and again on a
        // reload.
        _withCareerScreens = withCareerScreens;
        Game = new GameTestHost();
        // The silent backend goes in before Build creates the sound controllers that will play
        // through it.
        AudioSystem.For(World).UseBackend(_backend);
        LevelId = levelId;
        Reward = reward;
        World.Scenes.Register("GamePlay", 1, SceneBuilders.Single(_ => Build()));
        Helper = new SceneObject(World, "SceneControllerHelper").AddComponent<SceneControllerHelper>();
        new SceneObject(World, "Analytics").AddComponent<firebasecall>().m_Sink = Analytics;
        Build();
        Game.Step();
        // Selected again after the first frame, so a test starts with this mission chosen whatever
        // that frame did to the selection.
        Catalogue.m_SelectedMission = Mission.name;
        if (adverts is not null)
        {
            // Installed once, after the HUD exists and has run a frame; Build does not repeat this
            // on a reload.
            Adverts = AdvertHarness.Install(Game, adverts);
        }
    }

    /// <summary>The advert layer, when the scene was asked for one.</summary>
    public AdvertHarness? Adverts { get; }

    public GameTestHost Game { get; }

    public World World => Game.World;

    public int LevelId { get; }

    public int Reward { get; }

    /// <summary>
    /// Made in the constructor and not in Build, so after a reload tests still read the requested
    /// screen from this same object.
    /// </summary>
    public SceneControllerHelper Helper { get; }

    /// <summary>
    /// Null only until Build assigns it inside the constructor. Read it again after a scene load,
    /// since Build puts a new controller here.
    /// </summary>
    public GamePlayUIController Ui { get; private set; } = null!;

    public GamePlaySceneContext Context { get; private set; } = null!;

    public Mission Mission { get; private set; } = null!;

    public MissionsManager Catalogue { get; private set; } = null!;

    public PersistenGameData Profile { get; private set; } = null!;

    public SoundsController Sounds { get; private set; } = null!;

    /// <summary>The level and aircraft screens' frames (hidden), with their continue buttons and a top-bar extra, when asked for.</summary>
    public SceneObject? LevelFrame { get; private set; }

    public SceneObject? PlaneFrame { get; private set; }

    public SceneObject? TopBarExtra { get; private set; }

    /// <summary>
    /// Counted on the fixture and not on the button, so the total carries on when a reload creates
    /// a new button.
    /// </summary>
    public int LevelContinuePresses { get; private set; }

    public int PlaneContinuePresses { get; private set; }

    /// <summary>
    /// The initialiser runs before the constructor body, which hands this sink to the analytics
    /// component.
    /// </summary>
    public RecordingAnalyticsSink Analytics { get; } = new();

    /// <summary>
    /// Counts exact name matches, so a repeated event adds to the result.
    /// </summary>
    public int AnalyticsEvents(string name) => Analytics.Events.Count(e => e == name);

    public void Step(int frames = 1) => Game.Step(frames);

    public void StepSeconds(float seconds) => Game.Host.StepSeconds(seconds);

    public void Dispose()
    {
        // Torn down in reverse order of set-up: adverts sit on the game, and the game plays
        // through the backend, which therefore goes last.
        Adverts?.Dispose();
        Game.Dispose();
        _backend.Dispose();
    }

    /// <summary>
    /// Order matters here: profile, sounds and mission come first, then the static level values and
    /// the canvases, and FlightHudBuilder runs last over the finished context, from which Ui is
    /// read.
    /// </summary>
    private void Build()
    {
        var data = new SceneObject(World, "GameData");
        Profile = data.AddComponent<PersistenGameData>();
        Sounds = Controller<SoundsController>("SoundController", GameSounds.EffectSounds());
        var music = Controller<MusicController>("MusicController", GameSounds.MusicSounds());

        Mission = new SceneObject(World, "Level").AddComponent<Mission>();
        Mission.name = "Level " + LevelId;
        Mission.levelID = LevelId;
        Mission.Reward = Reward;
        Mission.Description = "Fly through the rings";
        var catalogueObject = new SceneObject(World, "Missions");
        // The object stays inactive while the component is added and given its list, so the
        // catalogue already holds its mission when it is activated.
        catalogueObject.SetActive(false);
        Catalogue = catalogueObject.AddComponent<MissionsManager>();
        Catalogue.mission = [Mission];
        catalogueObject.SetActive(true);
        Catalogue.m_SelectedMission = Mission.name;
        new SceneObject(World, "Quest").AddComponent<Quest>().m_Mission = Mission;
        // These are process-wide, so creating a second fixture overwrites the values of the first.
        StaticVariables.LevelId = LevelId;
        StaticVariables.LevelReward = Reward;

        UiBuilder.CreateEventSystem(World);
        var context = new GamePlaySceneContext(World, null!)
        {
            HudCanvas = UiBuilder.CreateCanvas(World, "HudCanvas", 0),
            MenuCanvas = UiBuilder.CreateCanvas(World, "MenuCanvas", 10),
            OverlayCanvas = UiBuilder.CreateCanvas(World, "OverlayCanvas", 20),
            Sounds = Sounds,
            Music = music,
        };
        // The career frames must be in the context before the HUD builder runs, since it is handed
        // the context only once.
        if (_withCareerScreens)
        {
            AddCareerScreens(context);
        }

        FlightHudBuilder.Build(context);
        // The frames stay active while the HUD is built and are hidden afterwards, so a test can
        // show one and watch what that triggers. Without career screens both are null and nothing
        // happens.
        LevelFrame?.SetActive(false);
        PlaneFrame?.SetActive(false);
        Ui = context.GamePlayUi!;
        Context = context;
    }

    /// <summary>
    /// Creates bare frames with only the content, continue button and top-bar extra that the
    /// context needs. The button listeners do nothing but count, so a press is visible without
    /// moving to another screen.
    /// </summary>
    private void AddCareerScreens(GamePlaySceneContext context)
    {
        var menus = context.MenuCanvas.Transform;
        LevelFrame = UiBuilder.CreateRect(menus, "LevelSelection").SceneObject;
        context.LevelSelectionContent = UiBuilder.CreateRect(LevelFrame.Transform, "Content");
        var levelContinue = UiBuilder.CreateButton(LevelFrame.Transform, "Continue", "CONTINUE", Engine.Rendering.Rgba.White);
        levelContinue.OnClick.AddSceneListener(() => LevelContinuePresses++);
        context.LevelSelectionContinue = levelContinue;

        PlaneFrame = UiBuilder.CreateRect(menus, "PlaneSelection").SceneObject;
        context.PlaneSelectionContent = UiBuilder.CreateRect(PlaneFrame.Transform, "Content");
        var planeContinue = UiBuilder.CreateButton(PlaneFrame.Transform, "Continue", "CONTINUE", Engine.Rendering.Rgba.White);
        planeContinue.OnClick.AddSceneListener(() => PlaneContinuePresses++);
        context.PlaneSelectionContinue = planeContinue;

        TopBarExtra = UiBuilder.CreateRect(menus, "StoreButton").SceneObject;
        context.TopBarExtraButtons.Add(TopBarExtra);
    }

    /// <summary>
    /// Adds the controller to an inactive object and activates it only once its sound list is set,
    /// so activation finds the list filled.
    /// </summary>
    private T Controller<T>(string name, List<SoundFile> sounds) where T : SoundBase, new()
    {
        var obj = new SceneObject(World, name);
        obj.SetActive(false);
        var controller = obj.AddComponent<T>();
        controller.m_Sounds = sounds;
        obj.SetActive(true);
        return controller;
    }
}
