using System.Runtime.InteropServices;

namespace Skylane.Desktop;

/// <summary>
/// Keeps the native heap of a windowed run small on Linux (glibc). The software renderer compiles its shaders and
/// builds its buffers on the native heap from several threads: by default glibc gives each such thread its own arena
/// and keeps freed blocks (up to tens of megabytes) for reuse, so the compilers' scratch memory stays resident after the
/// first frames. Here freed memory at the top of the heap goes back to the system beyond a small threshold, large
/// blocks get their own mappings (returned when freed), and the threads share two arenas. Set before the window opens;
/// elsewhere (another C library, another system) nothing changes.
/// </summary>
internal static partial class NativeHeapTuning
{
    // mallopt's parameters (malloc.h).
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;

    private const int ThresholdBytes = 128 * 1024;
    private const int Arenas = 2;

    /// <summary>Applies the settings; false when this system's C library does not take them.</summary>
    public static bool Apply()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            // mallopt returns 1 on success. A value given in the environment (MALLOC_TRIM_THRESHOLD_ and the like) is kept.
            var applied = Set("MALLOC_TRIM_THRESHOLD_", TrimThreshold, ThresholdBytes);
            applied &= Set("MALLOC_MMAP_THRESHOLD_", MmapThreshold, ThresholdBytes);
            applied &= Set("MALLOC_ARENA_MAX", ArenaMax, Arenas);
            return applied;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static bool Set(string environmentName, int parameter, int value) =>
        Environment.GetEnvironmentVariable(environmentName) is not null || MallOpt(parameter, value) == 1;

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}
