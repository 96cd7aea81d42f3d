/*
 * Hands an absolute http or https address to the platform's handler and returns without waiting
 * for it. Other input, and a handler that cannot be started, end in a logged warning instead of an
 * exception.
 */
using System.Diagnostics;
using Skylane.Engine.Diagnostics;
using Skylane.Game.Platform;

namespace Skylane.Desktop;

/// <summary>Opens addresses with the desktop's handler: xdg-open on Linux, open on macOS, the shell on Windows.</summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning("Not opening " + url + ": only web addresses are opened.");
            return;
        }

        try
        {
            var start = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open", [uri.AbsoluteUri]) { UseShellExecute = false };
            // Disposing releases only our handle, not the started program; Start may also return
            // null, which using accepts.
            using var process = Process.Start(start);
            Log.Info("Opened " + uri.AbsoluteUri);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("Could not open " + uri.AbsoluteUri + ": " + e.Message);
        }
    }
}
