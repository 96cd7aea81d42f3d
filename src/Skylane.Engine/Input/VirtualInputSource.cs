namespace Skylane.Engine.Input;

/// <summary>
/// One virtual-input facility (a tilt sensor, an on-screen joystick…): named axes and buttons that back ends
/// and widgets feed and the game reads. An axis nothing feeds reads 0.
/// </summary>
public sealed class VirtualInputSource(string name)
{
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _buttons = new(StringComparer.Ordinal);
    private readonly HashSet<string> _pressed = new(StringComparer.Ordinal);
    private readonly HashSet<string> _released = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public float GetAxis(string axis) => _axes.TryGetValue(axis, out var v) ? v : 0f;

    public void SetAxis(string axis, float value) => _axes[axis] = value;

    public bool GetButton(string button) => _buttons.TryGetValue(button, out var v) && v;

    public bool GetButtonDown(string button) => _pressed.Contains(button);

    public bool GetButtonUp(string button) => _released.Contains(button);

    public void SetButton(string button, bool down)
    {
        var was = GetButton(button);
        _buttons[button] = down;
        if (down && !was)
        {
            _pressed.Add(button);
        }
        else if (!down && was)
        {
            _released.Add(button);
        }
    }

    internal void EndFrame()
    {
        _pressed.Clear();
        _released.Clear();
    }
}
