using System.Runtime.InteropServices;

namespace Skylane.Desktop.Tests;

/// <summary>
/// Takes the keyboard focus from every window of an X display (as clicking another application would), straight
/// through the X library the game's window runs on, so no window manager or extra tool is needed.
/// </summary>
internal static partial class XFocus
{
    private const string Library = "libX11.so.6";
    private const nuint NoWindow = 0;
    private const int RevertToNone = 0;

    /// <summary>False when the display cannot be opened.</summary>
    public static bool TakeAway(string display)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero)
        {
            return false;
        }

        try
        {
            _ = XSetInputFocus(connection, NoWindow, RevertToNone, 0);
            _ = XSync(connection, 0);
            return true;
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(Library)]
    private static partial int XSetInputFocus(IntPtr display, nuint focus, int revertTo, nuint time);

    [LibraryImport(Library)]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
