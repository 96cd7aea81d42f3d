using System.Numerics;

namespace Skylane.Engine.Input;

/// <summary>
/// What the player is doing this frame: keys, named virtual axes and buttons ("Mouse X", "Brake"…), named
/// virtual-input sources with their own axes, and the pointer. Back ends (desktop devices, on-screen widgets,
/// scripted input) write it before the frame; the game reads it. Per-frame edges clear at the end of each frame.
/// </summary>
public sealed partial class InputState
{
    private readonly Dictionary<string, VirtualInputSource> _sources = new(StringComparer.Ordinal);
    private readonly HashSet<Key> _keysDown = [];
    private readonly HashSet<Key> _keysPressed = [];
    private readonly HashSet<Key> _keysReleased = [];
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _buttons = new(StringComparer.Ordinal);
    private readonly HashSet<string> _buttonsPressed = new(StringComparer.Ordinal);
    private readonly HashSet<string> _buttonsReleased = new(StringComparer.Ordinal);

    private Vector2 _pointerPosition;
    private bool _pointerPlaced;
    private float _scroll;

    /// <summary>Pointer position in reference-resolution pixels (1280 × 720, origin top left).</summary>
    public Vector2 PointerPosition
    {
        get => _pointerPosition;
        set
        {
            _pointerPosition = value;
            _pointerPlaced = true;
            HasPointer = true;
        }
    }

    /// <summary>
    /// True once a back end has placed the pointer, pressed it or turned its wheel. A headless run that never does
    /// has no pointer, so nothing is under it (the window feeds its mouse every frame).
    /// </summary>
    public bool HasPointer { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    /// <summary>
    /// True when the pointer moved or pressed after the last key, pad button or stick push. The first report only
    /// places the pointer (the cursor resting wherever it was when the window opened is no use of the mouse).
    /// </summary>
    public bool PointerLastUsed { get; private set; }

    /// <summary>Mouse wheel movement this frame (positive away from the user).</summary>
    public float Scroll
    {
        get => _scroll;
        set
        {
            _scroll = value;
            HasPointer |= value != 0f;
        }
    }

    public bool GetKey(Key key) => _keysDown.Contains(key);

    public bool GetKeyDown(Key key) => _keysPressed.Contains(key);

    /// <summary>True in the frame any key went down.</summary>
    public bool AnyKeyPressed => _keysPressed.Count > 0;

    public bool GetKeyUp(Key key) => _keysReleased.Contains(key);

    /// <summary>The keys that went down this frame, in no particular order (a rebind screen waits for one).</summary>
    public IReadOnlyCollection<Key> KeysPressed => _keysPressed;

    public void SetKey(Key key, bool down)
    {
        if (down && _keysDown.Add(key))
        {
            _keysPressed.Add(key);
            LastDevice = InputDevice.Keyboard;
            PointerLastUsed = false;
        }
        else if (!down && _keysDown.Remove(key))
        {
            _keysReleased.Add(key);
        }
    }

    /// <summary>A named axis, usually in -1..1; 0 when nothing feeds it.</summary>
    public float GetAxis(string name) => _axes.TryGetValue(name, out var v) ? v : 0f;

    public void SetAxis(string name, float value) => _axes[name] = value;

    public bool GetButton(string name) => _buttons.TryGetValue(name, out var v) && v;

    public bool GetButtonDown(string name) => _buttonsPressed.Contains(name);

    public bool GetButtonUp(string name) => _buttonsReleased.Contains(name);

    public void SetButton(string name, bool down)
    {
        var was = GetButton(name);
        _buttons[name] = down;
        if (down && !was)
        {
            _buttonsPressed.Add(name);
        }
        else if (!down && was)
        {
            _buttonsReleased.Add(name);
        }
    }

    public void SetPointer(Vector2 position, bool down)
    {
        if (_pointerPlaced && Vector2.DistanceSquared(position, PointerPosition) >= PointerMoveForDevice * PointerMoveForDevice)
        {
            LastDevice = InputDevice.Keyboard;
            PointerLastUsed = true;
        }

        PointerPosition = position;
        if (down && !PointerDown)
        {
            PointerPressed = true;
            LastDevice = InputDevice.Keyboard;
            PointerLastUsed = true;
        }
        else if (!down && PointerDown)
        {
            PointerReleased = true;
        }

        PointerDown = down;
    }

    /// <summary>The named virtual-input source, created on first use.</summary>
    public VirtualInputSource Source(string name)
    {
        if (!_sources.TryGetValue(name, out var source))
        {
            source = new VirtualInputSource(name);
            _sources[name] = source;
        }

        return source;
    }

    internal void EndFrame()
    {
        foreach (var source in _sources.Values)
        {
            source.EndFrame();
        }

        _keysPressed.Clear();
        _keysReleased.Clear();
        _buttonsPressed.Clear();
        _buttonsReleased.Clear();
        PointerPressed = false;
        PointerReleased = false;
        Scroll = 0f;
        EndGamepadFrame();
    }
}
