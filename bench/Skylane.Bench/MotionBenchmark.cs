using System.Globalization;
using System.Numerics;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Hosting;
using Skylane.Game.Content.Roster;
using Skylane.Game.Core;

namespace Skylane.Bench;

/// <summary>
/// How smoothly a window drawing at a display's rate sees the aircraft move: the default aircraft flies straight
/// and level headless, frames come at <c>rate</c> a second with a little timer jitter, and each frame the pose the
/// renderer would draw is read. Its apparent speed should be steady from one frame to the next: the mean change of
/// that speed between frames (as a share of the speed) and the frames in which it did not move at all are reported
/// for the step poses alone and for the poses shown between steps.
/// </summary>
internal static class MotionBenchmark
{
    private const int Frames = 1200;

    public static int Run(int rate)
    {
        Log.SetConsoleEnabled(false);
        GameLayers.Define();
        var roster = AircraftCatalogue.LoadDefault();
        var (stepSpread, stepStill) = Fly(roster, rate, blend: false);
        var (blendSpread, blendStill) = Fly(roster, rate, blend: true);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"motion at {rate} fps: step poses {stepSpread:0.0} % speed change a frame, {stepStill} of {Frames} frames still; blended {blendSpread:0.00} %, {blendStill} still"));
        return 0;
    }

    private static (double Spread, int Still) Fly(AircraftCatalogue roster, int rate, bool blend)
    {
        using var host = new HeadlessHost(1f / rate);
        var world = host.World;
        world.Interpolation.Enabled = blend;
        FlightBenchmark.FlatGround(world);
        var root = FlightBenchmark.Launch(world, roster, roster.Aircraft[0].Key);
        host.Step(120);

        // A display's frames come a little early or late; the same jitter for both runs.
        var random = new Random(7);
        var speeds = new List<double>(Frames);
        var last = root.Transform.Position;
        var still = 0;
        for (var i = 0; i < Frames; i++)
        {
            var dt = (1f / rate) * (1f + (((float)random.NextDouble() - 0.5f) * 0.1f));
            world.RunFrame(dt);
            var shown = root.Transform.Position;
            var moved = Vector3.Distance(shown, last);
            still += moved < 1e-5f ? 1 : 0;
            speeds.Add(moved / dt);
            last = shown;
        }

        // The aircraft speeds up and slows down slowly; what the eye sees as judder is the change from one frame to the next.
        var mean = speeds.Average();
        var change = speeds.Skip(1).Zip(speeds, (now, before) => Math.Abs(now - before)).Average();
        return (change / mean * 100.0, still);
    }
}
