using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Audio;
using Skylane.Game.UI;
using Skylane.Game.UI.Gameplay;
using Skylane.Game.UI.Menus;

namespace Skylane.Game.Scenes.GamePlay;

/// <summary>
/// The pause / settings panel on the overlay canvas: the volume sliders (which drive the music and effects
/// controllers), the tutorials row, resume, restart and home in flight, and done in the menus.
/// </summary>
public static class PauseMenuBuilder
{
    public static void Build(GamePlaySceneContext context)
    {
        var container = UiBuilder.CreateRect(context.OverlayCanvas.Transform, "PauseMenu");
        container.Stretch();
        var pause = container.SceneObject.AddComponent<PauseMenuController>();

        var screen = UiBuilder.CreateRect(container.Transform, "PauseScreen");
        screen.Stretch();
        var s = screen.Transform;
        UiStyle.CreateScrim(s, "Scrim");
        var panel = UiStyle.CreatePanel(s, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 536f));
        var p = panel.Transform;

        var pauseTitle = UiStyle.CreateLabel(p, "PauseTitle", "PAUSED", UiStyle.HeadingSize + 4f, new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(500f, 50f));
        pauseTitle.Bold = true;
        var settingsTitle = UiStyle.CreateLabel(p, "SettingsTitle", "SETTINGS", UiStyle.HeadingSize + 4f, new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(500f, 50f));
        settingsTitle.Bold = true;
        UiBuilder.CreateImage(p, "Rule", UiStyle.Accent).GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 84f), new Vector2(90f, 4f));

        var close = UiStyle.CreateIconButton(p, "CloseButton", "close", UiStyle.PanelLight, UiStyle.TextLight, new Vector2(1f, 0f), new Vector2(-18f, 18f), 48f);
        close.OnClick.AddSceneListener(pause.ClosePanel);

        var music = UiStyle.CreateSlider(p, "MusicSlider", "Music", "music", new Vector2(0.5f, 0f), new Vector2(0f, 124f), 480f);
        var sound = UiStyle.CreateSlider(p, "SoundSlider", "Sound", "speaker", new Vector2(0.5f, 0f), new Vector2(0f, 194f), 480f);
        music.OnValueChanged.AddSceneListener(_ => pause.SaveCall());
        sound.OnValueChanged.AddSceneListener(_ => pause.SaveCall());
        BindVolumeSliders(context.World, music, sound);
        BuildTutorialsRow(p);

        var inFlight = UiBuilder.CreateRect(p, "GamePlayButtons");
        inFlight.Stretch();
        var resume = UiStyle.CreateIconLabelButton(inFlight.Transform, "ResumeButton", "RESUME", "play", UiStyle.Accent, UiStyle.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -124f), new Vector2(480f, 68f));
        resume.IsDefault = true;
        resume.OnClick.AddSceneListener(pause.ClosePanel);
        var restart = UiStyle.CreateSecondaryButton(inFlight.Transform, "RestartButton", "RESTART", new Vector2(0.5f, 1f), new Vector2(-124f, -36f), new Vector2(232f, 60f));
        restart.OnClick.AddSceneListener(() =>
        {
            pause.m_PauseScreen?.SetActive(false);
            GamePlayUIController.Instance.RestartMission();
        });
        var home = UiStyle.CreateSecondaryButton(inFlight.Transform, "HomeButton", "HOME", new Vector2(0.5f, 1f), new Vector2(124f, -36f), new Vector2(232f, 60f));
        home.OnClick.AddSceneListener(() =>
        {
            pause.m_PauseScreen?.SetActive(false);
            GamePlayUIController.Instance.GoToHome();
            ScreenFlowBuilder.FindResetter(context.World)?.ResetScene();
        });

        var inMenus = UiBuilder.CreateRect(p, "MainMenuButtons");
        inMenus.Stretch();
        var controlsHint = UiStyle.CreateLabel(inMenus.Transform, "ControlsHint", "Arrows or W A S D steer  ·  Shift / Ctrl throttle  ·  B brake", UiStyle.SmallSize, new Vector2(0.5f, 1f), new Vector2(0f, -128f), new Vector2(540f, 60f), UiStyle.TextMuted);
        controlsHint.WordWrap = true;
        var done = UiStyle.CreatePrimaryButton(inMenus.Transform, "DoneButton", "DONE", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(480f, 68f));
        done.IsDefault = true;
        done.OnClick.AddSceneListener(pause.ClosePanel);

        pause.m_PauseScreen = screen.SceneObject;
        pause.m_GamePlayUI = context.HudCanvas.SceneObject;
        pause.m_PauseTitle = pauseTitle.SceneObject;
        pause.m_SettingsTitle = settingsTitle.SceneObject;
        pause.m_GamePlayObjects = [inFlight.SceneObject];
        pause.m_MainMenuObjects = [inMenus.SceneObject];
        pause.m_MusicSlider = music;
        pause.m_SoundSlider = sound;
    }

    /// <summary>Whether seen tutorials are left out, and the button that shows them all again.</summary>
    private static void BuildTutorialsRow(Transform panel)
    {
        var row = UiBuilder.CreateRect(panel, "TutorialsRow");
        row.Place(new Vector2(0.5f, 0f), new Vector2(0f, 262f), new Vector2(480f, 60f));
        var setting = row.SceneObject.AddComponent<TutorialsSetting>();
        var title = UiStyle.CreateLabel(row.Transform, "Label", "Tutorials", UiStyle.BodySize, Vector2.Zero, Vector2.Zero, new Vector2(270f, 30f));
        title.Alignment = TextAlignment.Left;
        var status = UiStyle.CreateLabel(row.Transform, "Status", "", 16f, Vector2.Zero, new Vector2(0f, 32f), new Vector2(280f, 24f), UiStyle.TextMuted);
        status.Alignment = TextAlignment.Left;
        status.WordWrap = false;
        var button = UiStyle.CreateSecondaryButton(row.Transform, "ShowAgainButton", "SHOW AGAIN", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(184f, 50f));
        ControlsHudBuilder.SmallerLabel(button, 19f);
        button.OnClick.AddSceneListener(setting.ShowAgain);
        setting.m_Status = status;
        setting.m_ShowAgainButton = button;
    }

    private static void BindVolumeSliders(World world, Slider music, Slider sound)
    {
        // The controllers are built before the screens, in the same scene: not live yet, so look through every object.
        foreach (var obj in world.AllObjects())
        {
            if (obj.GetComponent<MusicController>() is { } musicController)
            {
                musicController.m_VolumeSlider ??= music;
            }
            else if (obj.GetComponent<SoundsController>() is { } soundsController)
            {
                soundsController.m_VolumeSlider ??= sound;
            }
        }
    }
}
