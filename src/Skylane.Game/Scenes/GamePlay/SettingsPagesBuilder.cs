/*
 * Builds the settings pages as fixed layouts, with offsets measured from the page's top-left
 * corner inside a 1020 x 394 area. Each public method creates a stretched page, fills it with
 * widgets from SettingsWidgets, adds the component that runs the page and passes it the widgets
 * through Bind. Values are not read or stored here; that is left to those components. The pages
 * are returned active, so the caller chooses which one is visible.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Platform.Bindings;
using Skylane.Game.UI;
using Skylane.Game.UI.Menus;
using static Skylane.Game.Scenes.GamePlay.SettingsWidgets;

namespace Skylane.Game.Scenes.GamePlay;

/// <summary>
/// The pages of the settings panel, each filling the panel's content area: display, controls (with the rebind
/// rows), audio (the volume sliders and muting in the background) and gameplay.
/// </summary>
public static class SettingsPagesBuilder
{
    public static readonly IReadOnlyList<string> TabNames = ["DISPLAY", "CONTROLS", "AUDIO", "GAMEPLAY"];

    /// <summary>The content area every page fills.</summary>
    public static readonly Vector2 ContentSize = new(1020f, 394f);

    /// <summary>
    /// Stacks six steppers 54 apart; the last one ends at 8 + 5 x 54 + 44 = 322, above the key
    /// hints at 342.
    /// </summary>
    public static SceneObject BuildDisplay(Transform content)
    {
        var page = Page(content, "DisplayPage");
        var t = page.Transform;
        const float labelWidth = 260f;
        const float valueWidth = 300f;
        // Centres the rows by repeating the width sum of CreateStepper: 260 + 300 + 2 x 44 + 16 =
        // 664, so left is (1020 - 664) / 2 = 178. If that sum changes there, it must change here
        // too.
        var left = (ContentSize.X - (labelWidth + valueWidth + (2f * RowHeight) + 16f)) / 2f;
        var steppers = new SettingStepper[6];
        // The order decides which stepper reaches which parameter of Bind below, and the count
        // must match the array's six places. Object names drop the spaces, so "Frame cap" becomes
        // "FramecapStepper".
        string[] names = ["Display mode", "Resolution", "V-sync", "Frame cap", "UI scale", "Graphics quality"];
        for (var i = 0; i < names.Length; i++)
        {
            steppers[i] = CreateStepper(t, names[i].Replace(" ", "", StringComparison.Ordinal) + "Stepper", names[i], new Vector2(left, 8f + (i * 54f)), labelWidth, valueWidth);
        }

        Note(t, "Keys", "F11 or Alt+Enter: full screen at any time     F12: screenshot     F3: frame times", new Vector2(left, 342f), new Vector2(900f, 30f), UiStyle.SmallSize, UiStyle.TextMuted);
        page.SceneObject.AddComponent<DisplaySettingsPage>().Bind(steppers[0], steppers[1], steppers[2], steppers[3], steppers[4], steppers[5]);
        return page.SceneObject;
    }

    /// <summary>
    /// Lays the actions out in two columns of key, alternative key and gamepad buttons, with the
    /// steppers, reset button and notes below. A column is 150 + 104 + 104 + 130 plus three gaps of
    /// 4, which is 500; two columns and the gap of 20 fill the 1020 exactly.
    /// </summary>
    public static SceneObject BuildControls(Transform content)
    {
        var page = Page(content, "ControlsPage");
        var t = page.Transform;
        const float columnWidth = 500f;
        const float nameWidth = 150f;
        float[] slotWidths = [104f, 104f, 130f];
        string[] headers = ["KEY", "ALT KEY", "GAMEPAD"];
        var actions = InputActions.All;
        // Rounds up, so the first column takes the extra row: 17 actions give 9 and 8.
        var perColumn = (actions.Count + 1) / 2;
        var rows = new BindingRow[actions.Count];
        for (var column = 0; column < 2; column++)
        {
            var x0 = column * (columnWidth + 20f);
            var x = x0 + nameWidth + 4f;
            for (var s = 0; s < headers.Length; s++)
            {
                var header = Note(t, $"Header{column}{s}", headers[s], new Vector2(x, 0f), new Vector2(slotWidths[s], 20f), 14f, UiStyle.TextMuted);
                header.Alignment = TextAlignment.Center;
                x += slotWidths[s] + 4f;
            }
        }

        for (var i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            // Integer division picks the column and the remainder the row: with 9 per column,
            // action 9 starts the second column. The ninth row ends at 22 + 8 x 30 + 28 = 290,
            // just above the steppers at 298; a tenth would run into them.
            var column = i / perColumn;
            // Nine rows a column fit above the steppers.
            var y = 22f + ((i % perColumn) * 30f);
            var x = column * (columnWidth + 20f);
            var name = Note(t, action + "Name", InputActions.Label(action), new Vector2(x, y), new Vector2(nameWidth, 28f), 17f, UiStyle.TextLight);
            x += nameWidth + 4f;
            var slots = new Button[3];
            var labels = new Text[3];
            for (var s = 0; s < 3; s++)
            {
                // The loop index doubles as the BindingSlot value, so headers, widths and the enum
                // must keep the same order.
                slots[s] = SmallButton(t, $"{action}{(BindingSlot)s}", "—", new Vector2(x, y), new Vector2(slotWidths[s], 28f), 16f);
                // Relies on the label being the button's first child, which is where LabelOf
                // looks.
                labels[s] = LabelOf(slots[s]);
                x += slotWidths[s] + 4f;
            }

            rows[i] = new BindingRow(action, name, slots, labels);
        }

        // The three steppers share one line, and their widths come from the label, the value, two
        // 38-wide buttons and 16 of gaps. They end at 274, 592 and 922, each before the next
        // starts at 300 and 620 or the page ends at 1020.
        var sensitivity = CreateStepper(t, "MouseSensitivityStepper", "Mouse", new Vector2(0f, 298f), 92f, 90f, 38f, 17f);
        var deadZone = CreateStepper(t, "DeadZoneStepper", "Dead zone", new Vector2(300f, 298f), 110f, 90f, 38f, 17f);
        var invert = CreateStepper(t, "InvertPitchStepper", "Invert pitch", new Vector2(620f, 298f), 120f, 90f, 38f, 17f);
        var reset = UiStyle.CreateSecondaryButton(t, "ResetControlsButton", "RESET TO DEFAULTS", UiAnchor.TopLeft, new Vector2(800f, 342f), new Vector2(220f, 32f));
        LabelOf(reset).FontSize = 16f;
        var controls = page.SceneObject.AddComponent<ControlsSettingsPage>();
        // The three text fields are set before Bind, so they are already available when it runs.
        // The lower two end at 374 + 20 = 394, the very bottom of the content area.
        controls.m_Note = Note(t, "Note", "", new Vector2(0f, 342f), new Vector2(790f, 30f), 16f, UiStyle.TextLight);
        controls.m_PadText = Note(t, "Gamepad", "", new Vector2(0f, 374f), new Vector2(330f, 20f), 14f, UiStyle.TextMuted);
        controls.m_FileText = Note(t, "File", "", new Vector2(340f, 374f), new Vector2(680f, 20f), 14f, UiStyle.TextMuted);
        controls.Bind(rows, sensitivity, deadZone, invert, reset, UiStyle.TextLight, UiStyle.Danger);
        return page.SceneObject;
    }

    /// <summary>The audio page; the volume sliders come back for the panel to wire.</summary>
    public static (SceneObject Page, Slider Music, Slider Sound) BuildAudio(Transform content)
    {
        var page = Page(content, "AudioPage");
        var t = page.Transform;
        var music = UiStyle.CreateSlider(t, "MusicSlider", "Music", UiIcon.Music, UiAnchor.Top, new Vector2(0f, 24f), 560f);
        var sound = UiStyle.CreateSlider(t, "SoundSlider", "Sound", UiIcon.Speaker, UiAnchor.Top, new Vector2(0f, 96f), 560f);
        // Starts at x = 230 to line up with the left edge of the centred sliders: (1020 - 560) / 2
        // = 230.
        var mute = CreateStepper(t, "MuteInBackgroundStepper", "Quiet in the background", new Vector2(230f, 184f), 260f, 200f);
        page.SceneObject.AddComponent<AudioSettingsPage>().Bind(mute);
        return (page.SceneObject, music, sound);
    }

    /// <summary>
    /// Uses a block 680 wide starting at 170, which leaves 170 free on either side.
    /// </summary>
    public static SceneObject BuildGameplay(Transform content)
    {
        var page = Page(content, "GameplayPage");
        var t = page.Transform;
        var scheme = CreateStepper(t, "ControlSchemeStepper", "On-screen controls", new Vector2(170f, 24f), 260f, 300f);
        var about = Note(t, "SchemeNote", "Tilt: the keys and the gamepad steer, as the bindings on the controls page say. "
            + "On-screen joystick: drag the stick on the screen with the mouse.", new Vector2(170f, 88f), new Vector2(680f, 60f), UiStyle.SmallSize, UiStyle.TextMuted);
        // The explanation is too long for one line of 680, so it wraps within its box of 60.
        about.WordWrap = true;
        Note(t, "FocusNote", "A flight pauses by itself when the window goes to the background.", new Vector2(170f, 168f), new Vector2(680f, 30f), UiStyle.SmallSize, UiStyle.TextMuted);
        page.SceneObject.AddComponent<GameplaySettingsPage>().Bind(scheme);
        BuildAdvertsRow(t, new Vector2(170f, 228f));
        // Placed one row height and a gap of 20 below the adverts row: 228 + 44 + 20 = 292. With
        // its height of 70 it ends at 362, inside the 394 available.
        BuildTutorialsRow(t, new Vector2(170f, 228f + RowHeight + 20f));
        return page.SceneObject;
    }

    /// <summary>Whether seen tutorials are left out, and the button that shows them all again.</summary>
    private static void BuildTutorialsRow(Transform page, Vector2 topLeft)
    {
        var row = Area(page, "TutorialsRow", topLeft, new Vector2(680f, RowHeight + 26f));
        var text = UiStyle.CreateLabel(row.Transform, "Label", "Tutorials", UiStyle.SmallSize + 2f, UiAnchor.TopLeft, Vector2.Zero, new Vector2(260f, RowHeight));
        text.Alignment = TextAlignment.Left;
        var button = UiStyle.CreateSecondaryButton(row.Transform, "ShowAgainButton", "SHOW AGAIN", UiAnchor.TopLeft, new Vector2(260f, 0f), new Vector2(180f, RowHeight));
        var status = UiStyle.CreateLabel(row.Transform, "Status", "", UiStyle.SmallSize, UiAnchor.TopLeft, new Vector2(460f, 0f), new Vector2(220f, RowHeight), UiStyle.TextMuted);
        status.Alignment = TextAlignment.Left;
        var setting = row.SceneObject.AddComponent<TutorialsSetting>();
        // The listener is bound to the component, so the status and button fields assigned just
        // below are in place before anyone can click.
        button.OnClick.AddSceneListener(setting.ShowAgain);
        setting.m_Status = status;
        setting.m_ShowAgainButton = button;
    }

    /// <summary>The "no adverts" switch: a row with its name and an ON / OFF button.</summary>
    private static void BuildAdvertsRow(Transform page, Vector2 topLeft)
    {
        var row = Area(page, "AdvertsRow", topLeft, new Vector2(680f, RowHeight));
        var text = UiStyle.CreateLabel(row.Transform, "Label", "Adverts", UiStyle.SmallSize + 2f, UiAnchor.Left, Vector2.Zero, new Vector2(260f, RowHeight));
        text.Alignment = TextAlignment.Left;
        var button = UiStyle.CreateButton(row.Transform, "AdvertsButton", "ON", UiStyle.Good, UiStyle.Ink, UiAnchor.TopLeft, new Vector2(260f, 0f), new Vector2(180f, RowHeight));
        var setting = row.SceneObject.AddComponent<AdvertsSetting>();
        setting.m_Button = button;
        // Includes inactive objects so that the caption is found even if it is hidden. No listener
        // is added here; the component receives the button and its caption instead.
        setting.m_Label = button.GetComponentInChildren<Text>(includeInactive: true);
    }

    /// <summary>
    /// Stretches to the parent, so the fixed offsets above fit only if the content area really has
    /// ContentSize.
    /// </summary>
    private static RectTransform Page(Transform content, string name)
    {
        var page = UiBuilder.CreateRect(content, name);
        page.Stretch();
        return page;
    }
}
