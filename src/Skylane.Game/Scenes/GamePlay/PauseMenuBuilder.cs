/*
 * Builds the pause and settings panel on its own canvas, plus the quit question on a canvas one
 * step higher. Build adds the PauseMenuController first, so that buttons can be bound to it, then
 * creates the screen, the settings pages and two alternative footers, and fills the controller's
 * fields last. BuildTabs links the tab buttons to the pages by index. BindVolumeSliders hands the
 * two sliders to audio controllers already in the world, so those must exist before Build runs.
 * Clicks go to the controller, to GamePlayUIController or to QuitConfirm.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Audio;
using Skylane.Game.UI;
using Skylane.Game.UI.Gameplay;
using Skylane.Game.UI.Menus;
using static Skylane.Game.Scenes.GamePlay.SettingsWidgets;

namespace Skylane.Game.Scenes.GamePlay;

/// <summary>
/// The pause / settings panel on a canvas of its own above the overlay (so nothing of the flight, a fade frozen by
/// the pause say, covers it): tabs for display, controls, audio (the volume sliders, which drive the music and
/// effects controllers) and gameplay; resume, restart, home and quit in flight, done in the menus; and, above it,
/// the question that quitting during a mission asks.
/// </summary>
public static class PauseMenuBuilder
{
    /// <summary>
    /// The layout below relies on these numbers: the four pages' tabs take 4 * 190 + 3 * 12 = 796
    /// units of the width and the in-flight footer takes 948, so a narrower panel needs both rows
    /// laid out again.
    /// </summary>
    public static readonly Vector2 PanelSize = new(1080f, 640f);

    /// <summary>Above the overlay canvas, below the notices kept across loads.</summary>
    public const int PauseSortOrder = 30;

    public static void Build(GamePlaySceneContext context)
    {
        var canvas = UiBuilder.CreateCanvas(context.World, "PauseCanvas", sortOrder: PauseSortOrder);
        var container = UiBuilder.CreateRect(canvas.Transform, "PauseMenu");
        container.Stretch();
        // The controller sits on the container, not on the PauseScreen child, so hiding the screen
        // leaves the controller's own object active and able to show it again.
        var pause = container.SceneObject.AddComponent<PauseMenuController>();

        var screen = UiBuilder.CreateRect(container.Transform, "PauseScreen");
        screen.Stretch();
        var s = screen.Transform;
        UiStyle.CreateScrim(s, "Scrim");
        var panel = UiStyle.CreatePanel(s, "Panel", UiAnchor.Centre, Vector2.Zero, PanelSize);
        var p = panel.Transform;

        // Both titles have the same place and size, so they would overprint if shown together; the
        // controller receives the two objects below and has to keep one of them hidden.
        var pauseTitle = UiStyle.CreateLabel(p, "PauseTitle", "PAUSED", UiStyle.HeadingSize + 4f, UiAnchor.Top, new Vector2(0f, 16f), new Vector2(500f, 50f));
        pauseTitle.Bold = true;
        var settingsTitle = UiStyle.CreateLabel(p, "SettingsTitle", "SETTINGS", UiStyle.HeadingSize + 4f, UiAnchor.Top, new Vector2(0f, 16f), new Vector2(500f, 50f));
        settingsTitle.Bold = true;
        UiBuilder.CreateImage(p, "Rule", UiStyle.Accent).GetComponent<RectTransform>()!.Place(UiAnchor.Top, new Vector2(0f, 70f), new Vector2(90f, 4f));

        var close = UiStyle.CreateIconButton(p, "CloseButton", UiIcon.Close, UiStyle.PanelLight, UiStyle.TextLight, UiAnchor.TopRight, new Vector2(-18f, 18f), 48f);
        close.OnClick.AddSceneListener(pause.ClosePanel);

        // The tab row starts at 86 and is 46 high, so it ends at 132; starting the content at 146
        // leaves 14 units between them.
        var content = Area(p, "Content", new Vector2(30f, 146f), SettingsPagesBuilder.ContentSize);
        var display = SettingsPagesBuilder.BuildDisplay(content.Transform);
        var controls = SettingsPagesBuilder.BuildControls(content.Transform);
        var (audio, music, sound) = SettingsPagesBuilder.BuildAudio(content.Transform);
        var gameplay = SettingsPagesBuilder.BuildGameplay(content.Transform);
        // The order of this array is a contract with SettingsPagesBuilder.TabNames: tab i is
        // paired with page i, so a page moved here without its name would open under the wrong
        // tab.
        BuildTabs(p, [display, controls, audio, gameplay]);
        music.OnValueChanged.AddSceneListener(_ => pause.SaveCall());
        sound.OnValueChanged.AddSceneListener(_ => pause.SaveCall());
        // The sliders have to exist by now, while the controllers were built earlier with nothing
        // to listen to, so the link is made from this side.
        BindVolumeSliders(context.World, music, sound);

        var inFlight = UiBuilder.CreateRect(p, "GamePlayButtons");
        inFlight.Stretch();
        var f = inFlight.Transform;
        // All footer buttons share this offset, 24 units up from the panel's bottom edge. Around
        // the centre line RESUME covers -474 to -174, RESTART -158 to 42, HOME 58 to 258 and QUIT
        // GAME 274 to 474, which gives equal gaps of 16.
        var footer = new Vector2(0f, -24f);
        var resume = UiStyle.CreateIconLabelButton(f, "ResumeButton", "RESUME", UiIcon.Play, UiStyle.Accent, UiStyle.Ink, UiAnchor.Bottom, footer + new Vector2(-324f, 0f), new Vector2(300f, 60f));
        resume.IsDefault = true;
        resume.OnClick.AddSceneListener(pause.ClosePanel);
        var restart = UiStyle.CreateSecondaryButton(f, "RestartButton", "RESTART", UiAnchor.Bottom, footer + new Vector2(-58f, 0f), new Vector2(200f, 60f));
        restart.OnClick.AddSceneListener(() =>
        {
            // The field is still null while this listener is being created and is read at the
            // click, after the end of Build has set it. The screen is hidden directly here,
            // without going through ClosePanel.
            pause.m_PauseScreen?.SetActive(false);
            GamePlayUIController.Instance.RestartMission();
        });
        var home = UiStyle.CreateSecondaryButton(f, "HomeButton", "HOME", UiAnchor.Bottom, footer + new Vector2(158f, 0f), new Vector2(200f, 60f));
        home.OnClick.AddSceneListener(() =>
        {
            pause.m_PauseScreen?.SetActive(false);
            GamePlayUIController.Instance.GoToHome();
            // The resetter is looked up at the click and may be absent, in which case the scene is
            // not reset. The reset comes after GoToHome, so the change of screen has been
            // requested first.
            ScreenFlowBuilder.FindResetter(context.World)?.ResetScene();
        });
        var quit = UiStyle.CreateSecondaryButton(f, "QuitButton", "QUIT GAME", UiAnchor.Bottom, footer + new Vector2(374f, 0f), new Vector2(200f, 60f));
        quit.OnClick.AddSceneListener(() => QuitConfirm.Request(context.World));

        var inMenus = UiBuilder.CreateRect(p, "MainMenuButtons");
        inMenus.Stretch();
        // DONE covers -200 to 200 around the centre, which overlaps RESUME, RESTART and HOME, and
        // both footers hold a default button. The two groups must therefore never be active
        // together, which is why the controller gets them as separate lists.
        var done = UiStyle.CreatePrimaryButton(inMenus.Transform, "DoneButton", "DONE", UiAnchor.Bottom, footer, new Vector2(400f, 60f));
        done.IsDefault = true;
        done.OnClick.AddSceneListener(pause.ClosePanel);

        // From here the controller gets what it works on. It was added before these objects
        // existed, so anything in it that reads these fields must not run until this block is
        // done.
        pause.m_PauseScreen = screen.SceneObject;
        pause.m_GamePlayUI = context.HudCanvas.SceneObject;
        pause.m_PauseTitle = pauseTitle.SceneObject;
        pause.m_SettingsTitle = settingsTitle.SceneObject;
        pause.m_GamePlayObjects = [inFlight.SceneObject];
        pause.m_MainMenuObjects = [inMenus.SceneObject];
        pause.m_MusicSlider = music;
        pause.m_SoundSlider = sound;

        // One above the pause canvas, 31 against 30, so the question covers the panel. Being on
        // another canvas, it can also be shown while the pause screen is hidden.
        BuildQuitConfirm(UiBuilder.CreateCanvas(context.World, "QuitCanvas", sortOrder: PauseSortOrder + 1).Transform);
    }

    /// <summary>
    /// Expects as many pages as there are tab names, in the same order; no check is made here.
    /// </summary>
    private static void BuildTabs(Transform panel, SceneObject[] pages)
    {
        const float width = 190f;
        const float gap = 12f;
        var names = SettingsPagesBuilder.TabNames;
        // Centre of the leftmost tab, chosen so the row is symmetrical: with four names it is -(3
        // * 202) / 2 = -303, and the tabs stand at -303, -101, 101 and 303.
        var first = -((names.Count - 1) * (width + gap)) / 2f;
        var tabs = new Button[names.Count];
        var fills = new Image[names.Count];
        for (var i = 0; i < names.Count; i++)
        {
            tabs[i] = UiStyle.CreateSecondaryButton(panel, names[i] + "Tab", names[i], UiAnchor.Top, new Vector2(first + (i * (width + gap)), 86f), new Vector2(width, 46f));
            LabelOf(tabs[i]).FontSize = UiStyle.SmallSize + 2f;
            fills[i] = tabs[i].GetComponent<Image>()!;
        }

        panel.SceneObject.AddComponent<SettingsTabs>().Bind(tabs, fills, pages, UiStyle.AccentDark, UiStyle.Secondary);
    }

    /// <summary>"Quit now?" over everything, shown only when quitting would end a mission in progress.</summary>
    private static void BuildQuitConfirm(Transform canvas)
    {
        var holder = UiBuilder.CreateRect(canvas, "QuitConfirm");
        holder.Stretch();
        var screen = UiBuilder.CreateRect(holder.Transform, "QuitScreen");
        screen.Stretch();
        UiStyle.CreateScrim(screen.Transform, "Scrim");
        var panel = UiStyle.CreatePanel(screen.Transform, "Panel", UiAnchor.Centre, Vector2.Zero, new Vector2(640f, 300f));
        var p = panel.Transform;
        var title = UiStyle.CreateLabel(p, "Title", "QUIT SKYLANE?", UiStyle.HeadingSize, UiAnchor.Top, new Vector2(0f, 28f), new Vector2(560f, 48f));
        title.Bold = true;
        var text = UiStyle.CreateLabel(p, "Text", "The mission in flight will be lost.", UiStyle.BodySize, UiAnchor.Top, new Vector2(0f, 100f), new Vector2(560f, 40f), UiStyle.TextMuted);
        text.WordWrap = true;
        // The component goes on the holder, which stays active, while the child screen is what
        // gets hidden; on the screen itself it would be switched off along with the question.
        var confirm = holder.SceneObject.AddComponent<QuitConfirm>();
        var keep = UiStyle.CreatePrimaryButton(p, "KeepFlyingButton", "KEEP FLYING", UiAnchor.Bottom, new Vector2(-140f, -32f), new Vector2(250f, 64f));
        keep.IsDefault = true;
        keep.OnClick.AddSceneListener(confirm.Cancel);
        var quit = UiStyle.CreateSecondaryButton(p, "QuitButton", "QUIT", UiAnchor.Bottom, new Vector2(140f, -32f), new Vector2(250f, 64f));
        quit.OnClick.AddSceneListener(confirm.ConfirmQuit);
        confirm.m_Panel = screen.SceneObject;
        screen.SceneObject.SetActive(false);
    }

    private static void BindVolumeSliders(World world, Slider music, Slider sound)
    {
        // The controllers are built before the screens, in the same scene: not live yet, so look through every object.
        foreach (var obj in world.AllObjects())
        {
            if (obj.GetComponent<MusicController>() is { } musicController)
            {
                // A slider that is already assigned is kept. Because of the else below, an object
                // carrying both controllers would have its music controller bound and its effects
                // controller passed over.
                musicController.m_VolumeSlider ??= music;
            }
            else if (obj.GetComponent<SoundsController>() is { } soundsController)
            {
                soundsController.m_VolumeSlider ??= sound;
            }
        }
    }
}
