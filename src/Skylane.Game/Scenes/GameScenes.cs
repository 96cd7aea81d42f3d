using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Engine.Scenes;
using Skylane.Engine.UI;
using Skylane.Game.Core;
using Skylane.Game.UI;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.Scenes;

/// <summary>Registers the game's scenes with a world and starts the first one.</summary>
public static class GameScenes
{
    /// <summary>The aircraft every new player owns.</summary>
    public const string DefaultPlane = "AC80";

    /// <summary>Rank name of a player who has none stored.</summary>
    public const string DefaultRank = "Cadet";

    public static void Register(World world)
    {
        GameLayers.Define();
        world.Scenes.Register(SceneNames.Splash, SceneNames.SplashIndex, SceneBuilders.Single(BuildSplash));
        world.Scenes.Register(SceneNames.GamePlay, SceneNames.GamePlayIndex, GamePlay.GamePlayScene.Build);
        world.Scenes.Register(SandboxScene.Name, SandboxScene.BuildIndex, SceneBuilders.Single(SandboxScene.Build));
    }

    /// <summary>
    /// Hands the run's options to the world, registers the scenes and loads the splash, which goes on to the main
    /// scene by itself. The run-wide statics start fresh and are put back when the world ends, so that nothing
    /// static keeps the ended world's objects in memory.
    /// </summary>
    public static void Start(World world, GameOptions? options = null)
    {
        GameStatics.ResetAll();
        world.Disposed += GameStatics.ResetAll;
        GameOptions.Use(world, options ?? GameOptions.Default);
        Register(world);
        Platform.Bindings.ActionInputFeed.Install(world);
        Platform.DesktopFlightInput.Install(world);
        Platform.PadCameraOrbit.Install(world);
        Platform.WindowKeys.Install(world);
        Platform.BackgroundPause.Install(world);
        Platform.Settings.DisplayControl.ApplyQuality(world);
        BuildSaveFailureNotice(world);
        world.Scenes.Load(SceneNames.Splash);
    }

    /// <summary>A banner over every screen, kept across loads, that comes up once if saving the profile fails.</summary>
    public static SaveFailureNotice BuildSaveFailureNotice(World world)
    {
        var canvas = UiBuilder.CreateCanvas(world, "NoticeCanvas", sortOrder: 100);
        world.Scenes.KeepAcrossLoads(canvas.SceneObject);
        var panel = UiStyle.CreatePanel(canvas.Transform, "SaveFailure", UiAnchor.Top, new Vector2(0f, 92f), new Vector2(1040f, 56f), UiStyle.Danger.WithAlpha(0.92f));
        panel.CornerRadius = 12f;
        panel.RaycastTarget = false;
        UiStyle.CreateLabel(panel.Transform, "Text", SaveFailureNotice.Message, UiStyle.SmallSize, UiAnchor.Centre, Vector2.Zero, new Vector2(1000f, 48f));
        panel.SceneObject.SetActive(false);
        var notice = canvas.SceneObject.AddComponent<SaveFailureNotice>();
        notice.m_Panel = panel.SceneObject;
        return notice;
    }

    /// <summary>The start-up screen: the title over a dusk sky and a loading bar that follows the main scene's build.</summary>
    private static void BuildSplash(World world)
    {
        var canvas = UiBuilder.CreateCanvas(world, "SplashCanvas").Transform;
        UiStyle.CreateBackdrop(canvas, "Sky", UiStyle.SkyTop, UiStyle.SkyBottom);
        var title = UiStyle.CreateLabel(canvas, "Title", "Skylane", 112f, UiAnchor.Top, new Vector2(0f, 180f), new Vector2(900f, 140f));
        title.Bold = true;
        UiStyle.CreateLabel(canvas, "Tagline", "A career in the sky", 28f, UiAnchor.Top, new Vector2(0f, 318f), new Vector2(900f, 40f), new Rgba(1f, 0.89f, 0.75f, 0.92f));
        UiStyle.CreateIcon(canvas, "Plane", UiIcon.Plane, UiStyle.TextLight, UiAnchor.Top, new Vector2(0f, 390f), 64f);

        var track = UiBuilder.CreateImage(canvas, "LoadingTrack", new Rgba(0.05f, 0.07f, 0.16f, 0.7f));
        track.CornerRadius = 11f;
        track.GetComponent<RectTransform>()!.Place(UiAnchor.Top, new Vector2(0f, 540f), new Vector2(600f, 22f));
        var bar = UiBuilder.CreateImage(track.Transform, "LoadingBar", UiStyle.Accent);
        bar.CornerRadius = 11f;
        bar.FillMethod = ImageFillMethod.Horizontal;
        bar.FillAmount = 0f;
        bar.GetComponent<RectTransform>()!.Stretch();
        var pulse = UiBuilder.CreateImage(track.Transform, "Pulse", UiStyle.Accent.WithAlpha(0.8f));
        pulse.CornerRadius = 11f;
        pulse.GetComponent<RectTransform>()!.Stretch();
        var sweep = track.SceneObject.AddComponent<LoadingPulse>();
        sweep.m_Bar = bar;
        sweep.m_Segment = pulse.GetComponent<RectTransform>();
        UiStyle.CreateLabel(canvas, "LoadingLabel", "LOADING", UiStyle.SmallSize, UiAnchor.Top, new Vector2(0f, 578f), new Vector2(600f, 30f), UiStyle.TextLight).Bold = true;

        var loader = new SceneObject(world, "SplashLoader").AddComponent<SceneSwitch_GP>();
        loader.sceneBuildIndex = SceneNames.GamePlayIndex;
        loader.LoadingImage = bar;
    }
}
