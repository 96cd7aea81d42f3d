/*
 * Sums the time between successive Mark calls into numbered slots of shared static state; Start
 * sets the reference point and must precede the first Mark.
 */
namespace Skylane.Engine.Physics;

// TEMPORARY measurement probe (to be removed).
public static class StepProbe
{
    public static readonly double[] Sums = new double[8];
    public static readonly string[] Names = ["sync", "follow", "pull", "wheels", "forces", "jitter", "after", "collect+deliver"];
    public static long Steps;
    public static readonly System.Diagnostics.Stopwatch Watch = System.Diagnostics.Stopwatch.StartNew();
    private static long _last;

    public static void Mark(int i)
    {
        var now = Watch.ElapsedTicks;
        // Converts to microseconds: 500 ticks at 10,000,000 per second add 50.
        Sums[i] += (now - _last) * 1e6 / System.Diagnostics.Stopwatch.Frequency;
        _last = now;
    }

    public static void Start() => _last = Watch.ElapsedTicks;

    public static void Reset()
    {
        Array.Clear(Sums);
        Steps = 0;
    }
}
