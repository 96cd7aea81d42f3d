/*
 * Feeds the events of a parsed script into an InputState as time passes. ApplyDue is called with
 * the time since the start, applies what has come due in script order, and remembers its place in
 * the list, so each event is applied once. It relies on the events being sorted by time, which
 * InputScript.Parse ensures.
 */
namespace Skylane.Engine.Input;

/// <summary>Replays an input script into the input state: before each frame, every event due by then is applied.</summary>
public sealed class InputScriptPlayer(InputScript script)
{
    /// <summary>The name a scripted gamepad goes by.</summary>
    public const string ScriptedPadName = "Scripted gamepad";

    /// <summary>
    /// Index of the first event not yet applied. It only moves forward, so an earlier time applies
    /// nothing and replaying needs a new player.
    /// </summary>
    private int _next;

    public bool Finished => _next >= script.Events.Count;

    /// <summary>Applies the events whose time is at or before <paramref name="realTime"/> (seconds from the start).</summary>
    public void ApplyDue(InputState input, double realTime)
    {
        // The small margin absorbs rounding in a summed time: ten steps of 0.1 add up to
        // 0.9999999999999999, yet an event at 1 should still fire.
        while (_next < script.Events.Count && script.Events[_next].Time <= realTime + 1e-9)
        {
            Apply(input, script.Events[_next++]);
        }
    }

    private static void Apply(InputState input, InputScriptEvent e)
    {
        switch (e.Action)
        {
            case InputScriptAction.KeyDown:
                input.SetKey(e.Key, true);
                break;
            case InputScriptAction.KeyUp:
                input.SetKey(e.Key, false);
                break;
            case InputScriptAction.PointerMove:
                // Position and pressed state are set together, so a move passes on the current
                // state; otherwise it would end a drag.
                input.SetPointer(e.Position, input.PointerDown);
                break;
            case InputScriptAction.PointerPress:
                // NaN is the parser's mark for a press without coordinates.
                input.SetPointer(float.IsNaN(e.Position.X) ? input.PointerPosition : e.Position, true);
                break;
            case InputScriptAction.PointerRelease:
                input.SetPointer(input.PointerPosition, false);
                break;
            case InputScriptAction.Scroll:
                // Added, not assigned, so several scroll events due in one frame add up.
                input.Scroll += e.Value;
                break;
            case InputScriptAction.Axis when e.Source is null:
                input.SetAxis(e.Name!, e.Value);
                break;
            case InputScriptAction.Axis:
                input.Source(e.Source).SetAxis(e.Name!, e.Value);
                break;
            case InputScriptAction.PadButtonDown or InputScriptAction.PadButtonUp:
                // Repeated with each pad event, so a script needs no line of its own to plug the
                // gamepad in.
                input.SetGamepad(true, ScriptedPadName);
                input.SetGamepadButton(e.PadButton, e.Action == InputScriptAction.PadButtonDown);
                break;
            case InputScriptAction.PadAxis:
                input.SetGamepad(true, ScriptedPadName);
                input.SetGamepadAxis(e.PadAxis, e.Value);
                break;
            case InputScriptAction.ButtonDown or InputScriptAction.ButtonUp when e.Source is null:
                input.SetButton(e.Name!, e.Action == InputScriptAction.ButtonDown);
                break;
            // Only button events with a named source are left by now, so both Source and Name are
            // set.
            default:
                input.Source(e.Source!).SetButton(e.Name!, e.Action == InputScriptAction.ButtonDown);
                break;
        }
    }
}
