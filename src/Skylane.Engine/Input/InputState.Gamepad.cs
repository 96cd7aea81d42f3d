namespace Skylane.Engine.Input;

/// <summary>The gamepad side of the input state: the pad in use (if any), its buttons and axes, and which device the player used last.</summary>
public sealed partial class InputState
{
    /// <summary>How far a stick or trigger must move before the gamepad counts as the device in use.</summary>
    public const float AxisMoveForDevice = 0.5f;

    /// <summary>How far the pointer must move (reference pixels) before the mouse counts as the device in use.</summary>
    public const float PointerMoveForDevice = 3f;

    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;

    private readonly bool[] _padDown = new bool[ButtonCount];
    private readonly bool[] _padPressed = new bool[ButtonCount];
    private readonly bool[] _padReleased = new bool[ButtonCount];
    private readonly float[] _padAxes = new float[AxisCount];

    /// <summary>True while a gamepad is plugged in and read.</summary>
    public bool GamepadConnected { get; private set; }

    /// <summary>The name the system gives the pad in use; empty without one.</summary>
    public string GamepadName { get; private set; } = "";

    /// <summary>
    /// True when a host presses the navigation buttons of <see cref="UI.UiNavigation"/> from its own key and pad
    /// bindings; false for the fixed Tab, Enter and Esc.
    /// </summary>
    public bool NavigationFromButtons { get; set; }

    /// <summary>The device the player touched last: a key, the mouse, or a pad button or push.</summary>
    public InputDevice LastDevice { get; set; } = InputDevice.Keyboard;

    /// <summary>Plugs a pad in (or out: its buttons are released and its axes centred).</summary>
    public void SetGamepad(bool connected, string name = "")
    {
        GamepadName = connected ? name : "";
        if (connected == GamepadConnected)
        {
            return;
        }

        GamepadConnected = connected;
        if (!connected)
        {
            for (var i = 0; i < ButtonCount; i++)
            {
                SetGamepadButton((GamepadButton)i, false);
            }

            Array.Clear(_padAxes);
            if (LastDevice == InputDevice.Gamepad)
            {
                LastDevice = InputDevice.Keyboard;
            }
        }
    }

    public bool GetGamepadButton(GamepadButton button) => _padDown[(int)button];

    public bool GetGamepadButtonDown(GamepadButton button) => _padPressed[(int)button];

    public bool GetGamepadButtonUp(GamepadButton button) => _padReleased[(int)button];

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        var i = (int)button;
        if (button == GamepadButton.None || _padDown[i] == down)
        {
            return;
        }

        _padDown[i] = down;
        if (down)
        {
            _padPressed[i] = true;
            LastDevice = InputDevice.Gamepad;
            PointerLastUsed = false;
        }
        else
        {
            _padReleased[i] = true;
        }
    }

    /// <summary>A stick (−1..1, forward and right positive) or trigger (0..1); 0 without a pad.</summary>
    public float GetGamepadAxis(GamepadAxis axis) => _padAxes[(int)axis];

    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        var i = (int)axis;
        if (MathF.Abs(value) >= AxisMoveForDevice && MathF.Abs(_padAxes[i]) < AxisMoveForDevice)
        {
            LastDevice = InputDevice.Gamepad;
            PointerLastUsed = false;
        }

        _padAxes[i] = value;
    }

    /// <summary>The first pad button that went down this frame, for a rebind screen.</summary>
    public GamepadButton FirstGamepadButtonPressed()
    {
        for (var i = 1; i < ButtonCount; i++)
        {
            if (_padPressed[i])
            {
                return (GamepadButton)i;
            }
        }

        return GamepadButton.None;
    }

    private void EndGamepadFrame()
    {
        Array.Clear(_padPressed);
        Array.Clear(_padReleased);
    }
}
