/*
 * Runs rebinding as a small state machine: Bind wires the buttons, a click calls StartCapture,
 * later frames poll the input in Capture, and Finish or CancelCapture ends the wait. ActionInput
 * stays suspended while a slot waits and until the input that ended the wait is let go, so that
 * press does not also act as a control. EveryFrame drives both waits and redraws the rows when the
 * bindings' version differs from the one last shown. The steppers write straight to
 * DesktopSettings and are refilled on each enable.
 */
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Engine.Input;
using Skylane.Engine.UI;
using Skylane.Game.Platform.Bindings;
using Skylane.Game.Platform.Settings;

namespace Skylane.Game.UI.Menus;

/// <summary>
/// The settings panel's controls page: every action's key, second key and gamepad input, each a button that waits
/// for the new one (Esc cancels, Delete unbinds); what a rebind took from another action is said below, clashes
/// read from a hand-edited file are shown in red; mouse sensitivity, gamepad dead zone, pitch inversion, and a
/// reset to the defaults.
/// </summary>
public sealed class ControlsSettingsPage : Behaviour, IEveryFrame
{
    /// <summary>How long a slot waits for its key before giving up.</summary>
    public const float CaptureSeconds = 10f;

    /// <summary>
    /// Twelve steps from 0.25 to 3.00; a stepper index is an index into this list, so index 3 means
    /// 1.00.
    /// </summary>
    public static readonly IReadOnlyList<float> Sensitivities = [.. Enumerable.Range(1, 12).Select(i => i * 0.25f)];
    /// <summary>
    /// Eleven steps from 0 to 0.5, shown as percentages: index 3 is 0.15, shown as "15 %".
    /// </summary>
    public static readonly IReadOnlyList<float> DeadZones = [.. Enumerable.Range(0, 11).Select(i => i * 0.05f)];

    public Text? m_Note;
    public Text? m_FileText;
    public Text? m_PadText;
    public SettingStepper? m_Sensitivity;
    public SettingStepper? m_DeadZone;
    public SettingStepper? m_InvertPitch;

    private BindingRow[] _rows = [];
    private (InputAction Action, BindingSlot Slot)? _capturing;
    /// <summary>
    /// The input that ended the last capture, or None; the game's actions stay suspended until it
    /// is no longer held.
    /// </summary>
    private BoundInput _waitingForRelease;
    private int _captureFrame;
    private double _captureEnds;
    /// <summary>
    /// The bindings' version at the last ShowRows, so a change made by any route redraws the rows
    /// once.
    /// </summary>
    private int _shownVersion = -1;
    /// <summary>
    /// Starts as a text that neither pad line can equal, so the first frame fills the label.
    /// </summary>
    private string _shownPad = "?";
    private Rgba _nameColor;
    private Rgba _clashColor;

    /// <summary>The slot waiting for its key or button, if one is.</summary>
    public (InputAction Action, BindingSlot Slot)? Capturing => _capturing;

    public IReadOnlyList<BindingRow> Rows => _rows;

    private InputBindings Bindings => InputBindings.Of(World);

    private DesktopSettings Settings => DesktopSettings.Of(World);

    /// <summary>Takes the rows and steppers the builder made and wires them.</summary>
    public void Bind(BindingRow[] rows, SettingStepper sensitivity, SettingStepper deadZone, SettingStepper invertPitch, Button reset, Rgba nameColor, Rgba clashColor)
    {
        _rows = rows;
        (m_Sensitivity, m_DeadZone, m_InvertPitch) = (sensitivity, deadZone, invertPitch);
        (_nameColor, _clashColor) = (nameColor, clashColor);
        foreach (var row in rows)
        {
            // A button's position is cast to its BindingSlot, so the row's arrays must follow that
            // enum's order.
            for (var s = 0; s < row.Slots.Length; s++)
            {
                // Copied to locals because the for loop has a single s: a lambda capturing it
                // would see its final value, not its own slot.
                var (action, slot) = (row.Action, (BindingSlot)s);
                row.Slots[s].OnClick.AddSceneListener(() => StartCapture(action, slot));
            }
        }

        sensitivity.Changed += i => Settings.MouseSensitivity = Sensitivities[i];
        deadZone.Changed += i => Settings.GamepadDeadZone = DeadZones[i];
        invertPitch.Changed += i => Settings.InvertPitch = i == 1;
        reset.OnClick.AddSceneListener(ResetToDefaults);
    }

    /// <summary>The slot's button now waits for the player's key (or pad input, for the pad slot).</summary>
    public void StartCapture(InputAction action, BindingSlot slot)
    {
        // Choosing another slot while one waits just moves the wait: these fields are overwritten
        // and the time limit starts again.
        _capturing = (action, slot);
        _captureFrame = World.Clock.FrameCount;
        _captureEnds = World.Clock.RealTimeAsDouble + CaptureSeconds;
        ActionInput.Of(World).Suspended = true;
        var what = slot == BindingSlot.Pad ? "a gamepad button or stick" : "a key";
        Say($"Press {what} for {InputActions.Label(action)}.  Esc cancels, Delete clears.", _nameColor);
        ShowRows();
    }

    public void ResetToDefaults()
    {
        // Ends a waiting slot without a note, since the reset's own message follows.
        CancelCapture(null);
        Bindings.ResetToDefaults();
        Say("The default controls are back.", _nameColor);
    }

    public void EveryFrame()
    {
        if (_capturing is { } capture)
        {
            // While a slot waits, the release check below is skipped, so opening a slot before the
            // last key is let go keeps the actions suspended.
            Capture(capture.Action, capture.Slot);
        }
        else if (!_waitingForRelease.IsNone && !StillHeld(_waitingForRelease))
        {
            _waitingForRelease = BoundInput.None;
            ActionInput.Of(World).Suspended = false;
        }

        if (_shownVersion != Bindings.Version)
        {
            ShowRows();
        }

        var pad = World.Input.GamepadConnected ? "Gamepad: " + World.Input.GamepadName : "No gamepad connected";
        if (pad != _shownPad)
        {
            _shownPad = pad;
            m_PadText?.Value = pad;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        var settings = Settings;
        // A stored value that is not on the list is shown as its nearest step: 1.1 appears as
        // 1.00.
        m_Sensitivity?.Show([.. Sensitivities.Select(v => v.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture))], Nearest(Sensitivities, settings.MouseSensitivity));
        // Rounded before the cast because a float product can land just under the whole number,
        // which the cast would cut down by one.
        m_DeadZone?.Show([.. DeadZones.Select(v => ((int)MathF.Round(v * 100f)) + " %")], Nearest(DeadZones, settings.GamepadDeadZone));
        m_InvertPitch?.Show(DisplaySettingsPage.OffOn, settings.InvertPitch ? 1 : 0);
        m_FileText?.Value = Bindings.FilePath is { } path ? "Saved in " + path : "Not saved: this run has no data folder.";
        var problems = Bindings.LoadProblems;
        // Problems from loading take the note line before clashes do, and only the first one is
        // shown there.
        if (problems.Count > 0)
        {
            Say(problems[0], _clashColor);
        }
        else
        {
            ShowClashes();
        }

        ShowRows();
    }

    protected override void OnDisable()
    {
        CancelCapture(null);
        // Must follow CancelCapture, which may set this to Escape. The suspension is then lifted
        // at once instead of being left to EveryFrame, so closing the page mid-capture does not
        // leave the controls dead.
        _waitingForRelease = BoundInput.None;
        ActionInput.Of(World).Suspended = false;
        base.OnDisable();
    }

    /// <summary>
    /// Linear search for the closest value. The strict comparison keeps the earlier entry on a tie:
    /// 1.125 lies midway between 1.00 and 1.25 and gives 1.00.
    /// </summary>
    private static int Nearest(IReadOnlyList<float> values, float value)
    {
        var best = 0;
        for (var i = 1; i < values.Count; i++)
        {
            if (MathF.Abs(values[i] - value) < MathF.Abs(values[best] - value))
            {
                best = i;
            }
        }

        return best;
    }

    private void Capture(InputAction action, BindingSlot slot)
    {
        var input = World.Input;

        // The press that opened the slot (Enter, a pad button) is not the answer.
        if (World.Clock.FrameCount == _captureFrame)
        {
            return;
        }

        if (World.Clock.RealTimeAsDouble > _captureEnds)
        {
            CancelCapture("Nothing was pressed; " + InputActions.Label(action) + " is as it was.");
            return;
        }

        // Escape and Delete are tested before the slot's own answer, so neither can be captured as
        // a binding, and both also work from the keyboard while a pad slot waits.
        if (input.GetKeyDown(Key.Escape))
        {
            CancelCapture(InputActions.Label(action) + " is as it was.");
            return;
        }

        if (input.GetKeyDown(Key.Delete))
        {
            // The stored input and the held one differ here: nothing is bound, yet Delete must
            // still be released before the actions resume.
            Finish(action, slot, BoundInput.None, BoundInput.Of(Key.Delete));
            return;
        }

        var answer = BoundInput.None;
        if (slot == BindingSlot.Pad)
        {
            var pad = PadInput.Pushed(input);
            if (!pad.IsNone)
            {
                answer = BoundInput.Of(pad);
            }
        }
        else
        {
            // Only the first key reported counts when several go down in the same frame.
            foreach (var key in input.KeysPressed)
            {
                answer = BoundInput.Of(key);
                break;
            }
        }

        if (!answer.IsNone)
        {
            Finish(action, slot, answer, answer);
        }
    }

    private void Finish(InputAction action, BindingSlot slot, BoundInput input, BoundInput pressed)
    {
        // Cleared before ShowRows so that the slot shows its binding again instead of the waiting
        // text.
        _capturing = null;
        _waitingForRelease = pressed;
        var result = Bindings.Rebind(action, slot, input);
        // Three outcomes: a refusal in the clash colour, a change that comes with a message of its
        // own, or a plain change described here.
        if (!result.Changed)
        {
            Say(result.Refusal!, _clashColor);
        }
        else if (result.Message is { } moved)
        {
            Say(moved, UiStyle.Accent);
        }
        else
        {
            Say(input.IsNone ? $"{InputActions.Label(action)}: that slot is now empty." : $"{InputActions.Label(action)}: {input.Label}.", _nameColor);
        }

        ShowRows();
    }

    private void CancelCapture(string? note)
    {
        if (_capturing is null)
        {
            return;
        }

        _capturing = null;
        // Used for a timeout too: Escape is then normally not held, so the next EveryFrame lifts
        // the suspension. After a real Esc press, it waits for the release.
        _waitingForRelease = BoundInput.Of(Key.Escape);
        if (note is not null)
        {
            Say(note, _nameColor);
        }

        ShowRows();
    }

    private bool StillHeld(BoundInput input) =>
        input.IsPad ? input.Pad.Read(World.Input, 0.3f) > 0f : input.Key != Key.None && World.Input.GetKey(input.Key);

    private void ShowRows()
    {
        _shownVersion = Bindings.Version;
        var set = Bindings.Set;
        // Both actions of each clash are collected; the set absorbs an action that clashes more
        // than once.
        var clashing = set.Conflicts().SelectMany(c => new[] { c.First, c.Second }).ToHashSet();
        foreach (var row in _rows)
        {
            row.Name.Color = clashing.Contains(row.Action) ? _clashColor : _nameColor;
            for (var s = 0; s < row.SlotLabels.Length; s++)
            {
                var slot = (BindingSlot)s;
                // The waiting slot comes first, whatever is bound there; then the bound input's
                // label; a dash marks an empty slot.
                row.SlotLabels[s].Value = _capturing == (row.Action, slot) ? "press…" : set.Get(row.Action, slot) is { IsNone: false } input ? input.Label : "—";
            }
        }
    }

    private void ShowClashes()
    {
        var clashes = Bindings.Set.Conflicts();
        if (clashes.Count == 0)
        {
            Say("Click a key or button to change it.", _nameColor);
            return;
        }

        // The note names just the first clash; the others show through their red rows.
        var (first, second, input) = clashes[0];
        Say($"{input.Label} is bound to both {InputActions.Label(first)} and {InputActions.Label(second)}: change one of them.", _clashColor);
    }

    private void Say(string text, Rgba color)
    {
        if (m_Note is not null)
        {
            m_Note.Value = text;
            m_Note.Color = color;
        }
    }
}
