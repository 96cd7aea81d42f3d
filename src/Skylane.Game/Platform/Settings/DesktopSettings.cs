using Skylane.Engine;
using Skylane.Engine.Storage;

namespace Skylane.Game.Platform.Settings;

/// <summary>
/// The display, graphics and control settings of the desktop, kept in the profile's preference store beside the
/// volumes. Each value is read from the store when asked (a bad one reads as its default) and written at once when
/// changed; <see cref="Changed"/> then names it.
/// </summary>
public sealed class DesktopSettings(PreferenceStore preferences)
{
    public const string DisplayModeKey = "DisplayMode";
    public const string FullscreenModeKey = "FullscreenMode";
    public const string WindowWidthKey = "WindowWidth";
    public const string WindowHeightKey = "WindowHeight";
    public const string WindowXKey = "WindowX";
    public const string WindowYKey = "WindowY";
    public const string FullscreenWidthKey = "FullscreenWidth";
    public const string FullscreenHeightKey = "FullscreenHeight";
    public const string VSyncKey = "VSync";
    public const string FrameCapKey = "FrameCap";
    public const string UiScaleKey = "UiScale";
    public const string GraphicsQualityKey = "GraphicsQuality";
    public const string MouseSensitivityKey = "MouseSensitivity";
    public const string GamepadDeadZoneKey = "GamepadDeadZone";
    public const string InvertPitchKey = "InvertPitchKeys";
    public const string MuteInBackgroundKey = "MuteInBackground";

    /// <summary>The frame cap that follows the display's refresh rate (whatever monitor the window is on).</summary>
    public const int DisplayRate = -1;

    /// <summary>
    /// The frame caps offered: the display's rate, 0 for no cap, or a fixed rate. Motion is shown between the 50 Hz
    /// physics steps, so any rate is smooth; 50 still gives every frame exactly one step.
    /// </summary>
    public static readonly IReadOnlyList<int> FrameCaps = [DisplayRate, 0, 30, 50, 60, 120, 144];

    public const int DefaultFrameCap = DisplayRate;

    /// <summary>The UI scales offered, in percent; 0 is automatic (fit the window).</summary>
    public static readonly IReadOnlyList<int> UiScales = [0, 75, 100, 125, 150];

    public const float DefaultMouseSensitivity = 1f;
    public const float MinMouseSensitivity = 0.25f;
    public const float MaxMouseSensitivity = 3f;
    public const float DefaultDeadZone = 0.15f;
    public const float MaxDeadZone = 0.5f;

    /// <summary>The smallest window the game's layouts are made for.</summary>
    public static readonly (int Width, int Height) MinWindow = (1024, 576);

    public static readonly (int Width, int Height) DefaultWindow = (1280, 720);

    public event Action<string>? Changed;

    public PreferenceStore Preferences { get; } = preferences;

    /// <summary>The world's settings (over its preference store), made on first use.</summary>
    public static DesktopSettings Of(World world)
    {
        if (world.Services.Get<DesktopSettings>() is { } settings && settings.Preferences == world.Preferences)
        {
            return settings;
        }

        settings = new DesktopSettings(world.Preferences);
        world.Services.Set(settings);
        return settings;
    }

    public DisplayMode DisplayMode
    {
        get => ReadEnum(DisplayModeKey, DisplayMode.Windowed);
        set => WriteString(DisplayModeKey, value.ToString());
    }

    /// <summary>The full-screen mode F11 and Alt+Enter switch to: the last one chosen, borderless at first.</summary>
    public DisplayMode FullscreenMode
    {
        get => ReadEnum(FullscreenModeKey, DisplayMode.Borderless) is DisplayMode.Fullscreen ? DisplayMode.Fullscreen : DisplayMode.Borderless;
        set => WriteString(FullscreenModeKey, value.ToString());
    }

    /// <summary>The window's size while windowed; the default for a first start or a bad value.</summary>
    public (int Width, int Height) WindowSize
    {
        get => ReadSize(WindowWidthKey, WindowHeightKey) ?? DefaultWindow;
        set => WriteSize(WindowWidthKey, WindowHeightKey, value);
    }

    /// <summary>Where the window's top left corner was last, or null before the first run with a window.</summary>
    public (int X, int Y)? WindowPosition
    {
        get => Preferences.TypeOf(WindowXKey) == PreferenceType.Int && Preferences.TypeOf(WindowYKey) == PreferenceType.Int
            ? (Preferences.GetInt(WindowXKey), Preferences.GetInt(WindowYKey))
            : null;
        set
        {
            if (value is not { } position || position == WindowPosition)
            {
                return;
            }

            Preferences.SetInt(WindowXKey, position.X);
            Preferences.SetInt(WindowYKey, position.Y);
            Changed?.Invoke(WindowXKey);
        }
    }

    /// <summary>The monitor resolution of exclusive full screen; null for the monitor's own.</summary>
    public (int Width, int Height)? FullscreenResolution
    {
        get => ReadSize(FullscreenWidthKey, FullscreenHeightKey);
        set
        {
            if (value is { } size)
            {
                WriteSize(FullscreenWidthKey, FullscreenHeightKey, size);
            }
        }
    }

    /// <summary>Waits for the display's refresh to swap frames (on unless turned off).</summary>
    public bool VSync
    {
        get => Preferences.GetInt(VSyncKey, 1) == 1;
        set => WriteInt(VSyncKey, value ? 1 : 0);
    }

    /// <summary>Frames per second at most; 0 for no cap, <see cref="DisplayRate"/> for the display's refresh rate.</summary>
    public int FrameCap
    {
        get => FrameCaps.Contains(Preferences.GetInt(FrameCapKey, DefaultFrameCap)) ? Preferences.GetInt(FrameCapKey, DefaultFrameCap) : DefaultFrameCap;
        set => WriteInt(FrameCapKey, FrameCaps.Contains(value) ? value : DefaultFrameCap);
    }

    /// <summary>The UI scale in percent (75–150), or 0 for automatic.</summary>
    public int UiScalePercent
    {
        get => UiScales.Contains(Preferences.GetInt(UiScaleKey, 0)) ? Preferences.GetInt(UiScaleKey, 0) : 0;
        set => WriteInt(UiScaleKey, UiScales.Contains(value) ? value : 0);
    }

    /// <summary>Screen pixels per reference unit the player chose, or null for automatic.</summary>
    public float? UiScale => UiScalePercent == 0 ? null : UiScalePercent / 100f;

    /// <summary>The chosen graphics quality, or null before the first start has measured one.</summary>
    public GraphicsQuality? Quality
    {
        get => Preferences.HasKey(GraphicsQualityKey) && Enum.TryParse<GraphicsQuality>(Preferences.GetString(GraphicsQualityKey), out var q) && Enum.IsDefined(q)
            ? q
            : null;
        set
        {
            if (value is { } quality)
            {
                WriteString(GraphicsQualityKey, quality.ToString());
            }
        }
    }

    /// <summary>How strongly mouse movement turns the camera (1 is the standard).</summary>
    public float MouseSensitivity
    {
        get => ReadFloat(MouseSensitivityKey, DefaultMouseSensitivity, MinMouseSensitivity, MaxMouseSensitivity);
        set => WriteFloat(MouseSensitivityKey, Math.Clamp(value, MinMouseSensitivity, MaxMouseSensitivity));
    }

    /// <summary>How far a stick or trigger moves before it counts, 0..0.5.</summary>
    public float GamepadDeadZone
    {
        get => ReadFloat(GamepadDeadZoneKey, DefaultDeadZone, 0f, MaxDeadZone);
        set => WriteFloat(GamepadDeadZoneKey, Math.Clamp(value, 0f, MaxDeadZone));
    }

    /// <summary>True when nose up and nose down are swapped on the keys and the pad (an aircraft-style stick by default: forward dives).</summary>
    public bool InvertPitch
    {
        get => Preferences.GetInt(InvertPitchKey, 0) == 1;
        set => WriteInt(InvertPitchKey, value ? 1 : 0);
    }

    /// <summary>True when the game goes quiet while its window is in the background.</summary>
    public bool MuteInBackground
    {
        get => Preferences.GetInt(MuteInBackgroundKey, 1) == 1;
        set => WriteInt(MuteInBackgroundKey, value ? 1 : 0);
    }

    private TEnum ReadEnum<TEnum>(string key, TEnum fallback)
        where TEnum : struct, Enum =>
        Enum.TryParse<TEnum>(Preferences.GetString(key), out var value) && Enum.IsDefined(value) && !Preferences.GetString(key).All(char.IsAsciiDigit)
            ? value
            : fallback;

    private (int Width, int Height)? ReadSize(string widthKey, string heightKey)
    {
        if (Preferences.TypeOf(widthKey) != PreferenceType.Int || Preferences.TypeOf(heightKey) != PreferenceType.Int)
        {
            return null;
        }

        var size = (Preferences.GetInt(widthKey), Preferences.GetInt(heightKey));
        return size.Item1 is >= 320 and <= 16384 && size.Item2 is >= 200 and <= 16384 ? size : null;
    }

    private float ReadFloat(string key, float fallback, float min, float max)
    {
        var value = Preferences.GetFloat(key, fallback);
        return float.IsFinite(value) && value >= min && value <= max ? value : fallback;
    }

    private void WriteSize(string widthKey, string heightKey, (int Width, int Height) size)
    {
        if (ReadSize(widthKey, heightKey) == size)
        {
            return;
        }

        Preferences.SetInt(widthKey, size.Width);
        Preferences.SetInt(heightKey, size.Height);
        Changed?.Invoke(widthKey);
    }

    private void WriteInt(string key, int value)
    {
        if (Preferences.TypeOf(key) == PreferenceType.Int && Preferences.GetInt(key) == value)
        {
            return;
        }

        Preferences.SetInt(key, value);
        Changed?.Invoke(key);
    }

    private void WriteFloat(string key, float value)
    {
        if (Preferences.TypeOf(key) == PreferenceType.Float && Preferences.GetFloat(key) == value)
        {
            return;
        }

        Preferences.SetFloat(key, value);
        Changed?.Invoke(key);
    }

    private void WriteString(string key, string value)
    {
        if (Preferences.TypeOf(key) == PreferenceType.String && Preferences.GetString(key) == value)
        {
            return;
        }

        Preferences.SetString(key, value);
        Changed?.Invoke(key);
    }
}
