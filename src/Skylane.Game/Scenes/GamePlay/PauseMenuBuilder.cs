using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Ads;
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

        // The rectangle banner sits in the corner beside the panel while it is open.
        screen.SceneObject.AddComponent<RectBannerCaller>();
        var s = screen.Transform;
        UiStyle.CreateScrim(s, "Scrim");
        var panel = UiStyle.CreatePanel(s, "Panel", UiAnchor.Centre, Vector2.Zero, new Vector2(600f, 590f));
        var p = panel.Transform;

        var pauseTitle = UiStyle.CreateLabel(p, "PauseTitle", "PAUSED", UiStyle.HeadingSize + 4f, UiAnchor.Top, new Vector2(0f, 28f), new Vector2(500f, 50f));
        pauseTitle.Bold = true;
        var settingsTitle = UiStyle.CreateLabel(p, "SettingsTitle", "SETTINGS", UiStyle.HeadingSize + 4f, UiAnchor.Top, new Vector2(0f, 28f), new Vector2(500f, 50f));
        settingsTitle.Bold = true;
        UiBuilder.CreateImage(p, "Rule", UiStyle.Accent).GetComponent<RectTransform>()!.Place(UiAnchor.Top, new Vector2(0f, 84f), new Vector2(90f, 4f));

        var close = UiStyle.CreateIconButton(p, "CloseButton", UiIcon.Close, UiStyle.PanelLight, UiStyle.TextLight, UiAnchor.TopRight, new Vector2(-18f, 18f), 48f);
        close.OnClick.AddSceneListener(pause.ClosePanel);

        var volumes = UiBuilder.CreateVerticalStack(p, "Volumes", UiAnchor.Top, new Vector2(0f, 124f), new Vector2(480f, 0f), spacing: 14f);
        volumes.FitContent = true;
        var music = UiStyle.CreateSlider(volumes.Transform, "MusicSlider", "Music", UiIcon.Music, UiAnchor.TopLeft, Vector2.Zero, 480f);
        var sound = UiStyle.CreateSlider(volumes.Transform, "SoundSlider", "Sound", UiIcon.Speaker, UiAnchor.TopLeft, Vector2.Zero, 480f);
        music.OnValueChanged.AddSceneListener(_ => pause.SaveCall());
        sound.OnValueChanged.AddSceneListener(_ => pause.SaveCall());
        BindVolumeSliders(context.World, music, sound);
        BuildAdvertsRow(p);
        BuildTutorialsRow(p);

        var inFlight = BottomColumn(p, "GamePlayButtons", bottom: 36f, spacing: 28f);
        var resume = UiStyle.CreateIconLabelButton(inFlight.Transform, "ResumeButton", "RESUME", UiIcon.Play, UiStyle.Accent, UiStyle.Ink, UiAnchor.TopLeft, Vector2.Zero, new Vector2(480f, 68f));
        resume.IsDefault = true;
        resume.OnClick.AddSceneListener(pause.ClosePanel);
        var row = UiBuilder.CreateHorizontalStack(inFlight.Transform, "Row", UiAnchor.TopLeft, Vector2.Zero, new Vector2(480f, 60f), spacing: 16f);
        var restart = UiStyle.CreateSecondaryButton(row.Transform, "RestartButton", "RESTART", UiAnchor.TopLeft, Vector2.Zero, new Vector2(232f, 60f));
        restart.OnClick.AddSceneListener(() =>
        {
            pause.m_PauseScreen?.SetActive(false);
            GamePlayUIController.Instance.RestartMission();
        });
        var home = UiStyle.CreateSecondaryButton(row.Transform, "HomeButton", "HOME", UiAnchor.TopLeft, Vector2.Zero, new Vector2(232f, 60f));
        home.OnClick.AddSceneListener(() =>
        {
            pause.m_PauseScreen?.SetActive(false);
            GamePlayUIController.Instance.GoToHome();
            ScreenFlowBuilder.FindResetter(context.World)?.ResetScene();
        });

        var inMenus = BottomColumn(p, "MainMenuButtons", bottom: 40f, spacing: 20f);
        var controlsHint = UiStyle.CreateLabel(inMenus.Transform, "ControlsHint", "Arrows or W A S D steer  ·  Shift / Ctrl throttle  ·  B brake", UiStyle.SmallSize, UiAnchor.TopLeft, Vector2.Zero, new Vector2(540f, 60f), UiStyle.TextMuted);
        controlsHint.WordWrap = true;
        var done = UiStyle.CreatePrimaryButton(inMenus.Transform, "DoneButton", "DONE", UiAnchor.TopLeft, Vector2.Zero, new Vector2(480f, 68f));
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

    /// <summary>A column over the whole panel whose children gather, centred, at its foot.</summary>
    private static VerticalStack BottomColumn(Transform panel, string name, float bottom, float spacing)
    {
        var column = UiBuilder.CreateVerticalStack(panel, name, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, spacing);
        column.Alignment = UiAnchor.Bottom;
        column.Padding = new UiPadding(0f, 0f, 0f, bottom);
        return column;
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

    /// <summary>Whether seen tutorials are left out, and the button that shows them all again, under the adverts switch.</summary>
    private static void BuildTutorialsRow(Transform panel)
    {
        var row = UiBuilder.CreateRect(panel, "TutorialsRow");
        row.Place(UiAnchor.Top, new Vector2(0f, 324f), new Vector2(480f, 56f));
        UiStyle.CreateIcon(row.Transform, "Icon", UiIcon.Star, UiStyle.TextMuted, UiAnchor.Left, Vector2.Zero, 28f);
        var title = UiStyle.CreateLabel(row.Transform, "Label", "Tutorials", UiStyle.BodySize, UiAnchor.TopLeft, new Vector2(40f, 0f), new Vector2(230f, 30f));
        title.Alignment = TextAlignment.Left;
        var status = UiStyle.CreateLabel(row.Transform, "Status", "", 16f, UiAnchor.TopLeft, new Vector2(40f, 32f), new Vector2(250f, 24f), UiStyle.TextMuted);
        status.Alignment = TextAlignment.Left;
        status.WordWrap = false;
        var button = UiStyle.CreateSecondaryButton(row.Transform, "ShowAgainButton", "SHOW AGAIN", UiAnchor.Right, Vector2.Zero, new Vector2(170f, 44f));
        ControlsHudBuilder.SmallerLabel(button, 18f);
        var setting = row.SceneObject.AddComponent<TutorialsSetting>();
        button.OnClick.AddSceneListener(setting.ShowAgain);
        setting.m_Status = status;
        setting.m_ShowAgainButton = button;
    }

    /// <summary>The "no adverts" switch under the volumes, in the sliders' look.</summary>
    private static void BuildAdvertsRow(Transform panel)
    {
        var row = UiBuilder.CreateRect(panel, "AdvertsRow");
        row.Place(new Vector2(0.5f, 0f), new Vector2(0f, 258f), new Vector2(480f, 56f));
        UiStyle.CreateIcon(row.Transform, "Icon", UiIcon.Play, UiStyle.TextMuted, UiAnchor.Left, Vector2.Zero, 28f);
        var text = UiStyle.CreateLabel(row.Transform, "Label", "Adverts", UiStyle.BodySize, UiAnchor.Left, new Vector2(40f, 0f), new Vector2(130f, 40f));
        text.Alignment = TextAlignment.Left;
        var button = UiStyle.CreateButton(row.Transform, "AdvertsButton", "ON", UiStyle.Good, UiStyle.Ink, UiAnchor.Right, Vector2.Zero, new Vector2(130f, 44f));
        var setting = row.SceneObject.AddComponent<AdvertsSetting>();
        setting.m_Button = button;
        setting.m_Label = button.GetComponentInChildren<Text>(includeInactive: true);
    }
}
