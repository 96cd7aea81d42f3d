namespace Skylane.Desktop;

/// <summary>Opening a window without a display crashes inside the native library, so look first.</summary>
public static class DisplayCheck
{
    public static bool HasDisplay(Func<string, string?>? environment = null)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        environment ??= Environment.GetEnvironmentVariable;
        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }

    public const string Missing =
        "No display found (DISPLAY is not set). Run under a desktop session, under 'xvfb-run -a', or pass --headless.";
}
