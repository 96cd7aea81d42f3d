using System.Runtime.InteropServices;

namespace Skylane.Desktop.Tests;

public sealed class NativeHeapTuningTests
{
    [Fact]
    public void The_heap_settings_reach_the_C_library_on_Linux_and_change_nothing_elsewhere()
    {
        // A wrong library or entry name would fail silently in the game (the settings are a saving, not a need).
        var glibc = OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out _);
        Assert.Equal(glibc, NativeHeapTuning.Apply());
    }
}
