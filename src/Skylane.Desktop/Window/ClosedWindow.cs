using Skylane.Game.Platform;
using Skylane.Game.Platform.Settings;

namespace Skylane.Desktop.Window;

/// <summary>What the world holds as its window once the real one has closed: it takes no settings and no screenshots.</summary>
internal sealed class ClosedWindow((int Width, int Height) monitor) : IGameWindow
{
    public (int Width, int Height) MonitorSize => monitor;

    public (int Width, int Height) Size => monitor;

    public IReadOnlyList<(int Width, int Height)> Resolutions => DisplayResolutions.Fitting(monitor);

    public void Apply(DesktopSettings settings)
    {
    }

    public void CaptureScreenshot(string path, Action<bool> done) => done(false);
}
