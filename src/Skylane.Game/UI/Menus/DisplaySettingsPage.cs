/*
 * Turns stepper choices into DesktopSettings values, has DisplayControl put them into effect, and
 * shows the stored settings back. Stepper indexes are looked up in, or cast from, the same lists
 * that Refresh displays, so a list's order and its handler must change together. A settings change
 * only marks the page stale; EveryFrame then refreshes it, as it also does when the window's size
 * differs from the one last shown. The page listens to the settings only between OnEnable and
 * OnDisable.
 */
using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Platform.Settings;

namespace Skylane.Game.UI.Menus;

/// <summary>
/// The settings panel's display page: window or full screen, resolution, v-sync, frame cap, UI scale and graphics
/// quality. Each change is kept in the preferences and put into effect at once; the page follows changes made
/// while it is open (F11, a resized window).
/// </summary>
public sealed class DisplaySettingsPage : Behaviour, IEveryFrame
{
    /// <summary>
    /// Positions are cast to and from DisplayMode, so the names must stay in that enum's order;
    /// QualityNames follows GraphicsQuality in the same way.
    /// </summary>
    public static readonly IReadOnlyList<string> ModeNames = ["Windowed", "Borderless", "Full screen"];
    public static readonly IReadOnlyList<string> QualityNames = ["Low", "Medium", "High"];
    public static readonly IReadOnlyList<string> OffOn = ["Off", "On"];

    /// <summary>The monitor assumed when the game has no window (a headless run).</summary>
    public static readonly (int Width, int Height) AssumedMonitor = (1920, 1080);

    public SettingStepper? m_Mode;
    public SettingStepper? m_Resolution;
    public SettingStepper? m_VSync;
    public SettingStepper? m_FrameCap;
    public SettingStepper? m_UiScale;
    public SettingStepper? m_Quality;

    /// <summary>
    /// What the resolution stepper's indexes refer to; it must be replaced together with the labels
    /// shown, or a choice would pick the wrong size.
    /// </summary>
    private IReadOnlyList<(int Width, int Height)> _resolutions = [];
    private (int Width, int Height) _shownWindow;
    private bool _stale = true;

    private DesktopSettings Settings => DesktopSettings.Of(World);

    /// <summary>Takes the page's steppers and listens to them.</summary>
    public void Bind(SettingStepper mode, SettingStepper resolution, SettingStepper vsync, SettingStepper frameCap, SettingStepper uiScale, SettingStepper quality)
    {
        (m_Mode, m_Resolution, m_VSync, m_FrameCap, m_UiScale, m_Quality) = (mode, resolution, vsync, frameCap, uiScale, quality);
        mode.Changed += i => DisplayControl.SetMode(World, (DisplayMode)i);
        resolution.Changed += ResolutionChosen;
        // Change stores the value first and applies it afterwards, so the display is set from the
        // new preference.
        vsync.Changed += i => Change(() => Settings.VSync = i == 1);
        frameCap.Changed += i => Change(() => Settings.FrameCap = DesktopSettings.FrameCaps[i]);
        uiScale.Changed += i => Change(() => Settings.UiScalePercent = DesktopSettings.UiScales[i]);
        quality.Changed += i => Change(() => Settings.Quality = (GraphicsQuality)i);
    }

    public void EveryFrame()
    {
        if (_stale || WindowSize() != _shownWindow)
        {
            Refresh();
        }
    }

    /// <summary>Shows the settings as they are now.</summary>
    public void Refresh()
    {
        // Cleared before the settings are read, so a change reported while the page is being
        // filled still causes another refresh.
        _stale = false;
        _shownWindow = WindowSize();
        var settings = Settings;
        var mode = settings.DisplayMode;
        m_Mode?.Show(ModeNames, (int)mode);
        ShowResolutions(settings, mode);
        m_VSync?.Show(OffOn, settings.VSync ? 1 : 0);
        m_FrameCap?.Show(DesktopSettings.FrameCaps.Select(FrameCapName).ToList(), IndexOf(DesktopSettings.FrameCaps, settings.FrameCap));
        m_UiScale?.Show(DesktopSettings.UiScales.Select(UiScaleName).ToList(), IndexOf(DesktopSettings.UiScales, settings.UiScalePercent));
        // With no quality stored, the page shows High.
        m_Quality?.Show(QualityNames, (int)(settings.Quality ?? GraphicsQuality.High));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Settings.Changed += OnSettingChanged;
        Refresh();
    }

    protected override void OnDisable()
    {
        Settings.Changed -= OnSettingChanged;
        base.OnDisable();
    }

    private static string FrameCapName(int cap) => cap switch
    {
        DesktopSettings.DisplayRate => "Display rate",
        0 => "No cap",
        50 => "50 (physics rate)",
        _ => cap.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// A value missing from the list gives -1, raised to 0, so the stepper shows the first entry.
    /// </summary>
    private static int IndexOf(IReadOnlyList<int> list, int value) => Math.Max(0, list.ToList().IndexOf(value));

    /// <summary>
    /// Zero means automatic. With a fitting scale of 120, 0 reads "Auto (120 %)", 100 reads "100 %"
    /// and 150 reads "150 % (fits 120 %)".
    /// </summary>
    private string UiScaleName(int percent)
    {
        var size = WindowSize();
        var fit = (int)MathF.Round(CanvasLayout.FitScale(size.Width, size.Height) * 100f);
        return percent == 0 ? $"Auto ({fit} %)" : percent > fit ? $"{percent} % (fits {fit} %)" : $"{percent} %";
    }

    private void ShowResolutions(DesktopSettings settings, DisplayMode mode)
    {
        var window = DisplayControl.WindowOf(World);
        var monitor = window?.MonitorSize ?? AssumedMonitor;
        // Borderless offers no choice of size: the list shrinks to the monitor's own and the
        // stepper shows it as fixed text.
        if (mode == DisplayMode.Borderless)
        {
            _resolutions = [monitor];
            m_Resolution?.ShowFixed(DisplayResolutions.Label(monitor) + " (the monitor)");
            return;
        }

        // Full screen without a stored resolution falls back to the monitor's size; windowed mode
        // uses the stored window size.
        var current = mode == DisplayMode.Fullscreen ? settings.FullscreenResolution ?? monitor : settings.WindowSize;
        var offered = window?.Resolutions ?? DisplayResolutions.Fitting(monitor);
        // A current size that is not offered is added and the list sorted by pixel count, so the
        // IndexOf below finds it. For example, 1000 × 700 (700,000 pixels) goes between 800 × 600
        // and 1280 × 720.
        _resolutions = offered.Contains(current) ? offered : [.. offered.Append(current).OrderBy(r => r.Width * r.Height)];
        m_Resolution?.Show(_resolutions.Select(DisplayResolutions.Label).ToList(), _resolutions.ToList().IndexOf(current));
        m_Resolution?.Interactable = true;
    }

    private void ResolutionChosen(int index)
    {
        if (index < 0 || index >= _resolutions.Count)
        {
            return;
        }

        var settings = Settings;
        // Each mode keeps its own size, so choosing a full-screen resolution leaves the window's
        // size alone.
        if (settings.DisplayMode == DisplayMode.Fullscreen)
        {
            settings.FullscreenResolution = _resolutions[index];
        }
        else
        {
            settings.WindowSize = _resolutions[index];
        }

        DisplayControl.Apply(World);
    }

    private void Change(Action change)
    {
        change();
        DisplayControl.Apply(World);
    }

    /// <summary>
    /// The key is ignored because Refresh rereads everything; several changes before the next frame
    /// cost one refresh.
    /// </summary>
    private void OnSettingChanged(string key) => _stale = true;

    private (int Width, int Height) WindowSize() => DisplayControl.WindowOf(World)?.Size ?? Settings.WindowSize;
}
