/*
 * Prints three sets of physics timings, taken one after another from a single headless world that
 * the caller's delegate fills. The first loop steps the whole host with a gently weaving aircraft
 * and sums Jitter's own phase timers. The second steps the physics world directly and sets a
 * stopwatch average against those timers, and the last casts downward rays at random spots. Each
 * part measures the world in the state the part before left it, so their order affects the
 * figures.
 */
using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Hosting;
using Skylane.Engine.Physics;
using Skylane.Game.Content.Roster;
using Skylane.Game.Core;
using Skylane.Game.Platform;
using JWorld = Jitter2.World;

namespace Skylane.Bench;

/// <summary>
/// Splits one physics step over the map into Jitter's own phases and the adapter's work around them, and times
/// typical ray casts, for the first aircraft of the roster.
/// </summary>
internal static class StepBreakdown
{
    public static void Run(int steps, Func<World, string> buildWorld)
    {
        Log.SetConsoleEnabled(false);
        GameLayers.Define();
        var roster = AircraftCatalogue.LoadDefault();
        var record = roster.Aircraft[0];
        using var host = new HeadlessHost(1f / 60f) { ThrowOnComponentException = true };
        var world = host.World;
        Console.WriteLine(buildWorld(world));
        var root = FlightBenchmark.Launch(world, roster, record.Key);
        var tilt = VirtualInputs.Tilt(world.Input);
        // Only the exact value 0 switches continuous collision off, to compare its cost between
        // runs; unset or any other value leaves the body as Launch set it up.
        if (Environment.GetEnvironmentVariable("BREAKDOWN_CCD") == "0")
        {
            root.GetComponent<Rigidbody>()!.ContinuousCollision = false;
        }

        // 240 frames of 1/60 s pass 4 s of game time before anything is summed.
        host.Step(240);

        var physics = (JitterPhysicsWorld)world.Physics;
        // Jitter's world is read by reflection from the adapter's private field; renaming _world
        // there still compiles but fails here at run time with a null reference.
        var jitter = (JWorld)typeof(JitterPhysicsWorld).GetField("_world", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(physics)!;
        var worldNames = Enum.GetNames<JWorld.Timings>();
        var treeNames = Enum.GetNames<Jitter2.Collision.DynamicTree.Timings>();
        var worldSum = new double[worldNames.Length];
        var treeSum = new double[treeNames.Length];
        var watch = new Stopwatch();
        var counted = 0;
        for (var i = 0; i < steps; i++)
        {
            var before = physics.StepCount;
            tilt.SetAxis(VirtualInputs.Horizontal, MathF.Sin(i / 60f * 0.4f) * 0.4f);
            host.Step();
            // The timers are read once per frame, so only a frame that ran exactly one physics
            // step counts; zero or two steps would skew the per-step mean.
            if (physics.StepCount != before + 1)
            {
                continue;
            }

            counted++;
            var wt = jitter.DebugTimings;
            for (var k = 0; k < worldNames.Length - 1; k++)
            {
                worldSum[k] += wt[k] * 1000.0;
            }

            var tt = jitter.DynamicTree.DebugTimings;
            for (var k = 0; k < treeNames.Length - 1; k++)
            {
                treeSum[k] += tt[k] * 1000.0;
            }
        }

        // From here on steps is the divisor: frames counted, not frames asked for. With none
        // counted it is 1, so the table shows 0.00 instead of NaN.
        steps = Math.Max(counted, 1);
        Console.WriteLine($"Jitter phases over {counted} steps in flight (body at {root.Transform.Position}), µs per step:");

        for (var k = 0; k < worldNames.Length - 1; k++)
        {
            Console.WriteLine($"  world.{worldNames[k],-18} {worldSum[k] / steps,8:0.00}");
        }

        for (var k = 0; k < treeNames.Length - 1; k++)
        {
            Console.WriteLine($"  tree.{treeNames[k],-19} {treeSum[k] / steps,8:0.00}");
        }

        Console.WriteLine($"  pairs {jitter.DynamicTree.HashSetInfo.Count}, active proxies {jitter.DynamicTree.Proxies.ActiveCount}, proxies {jitter.DynamicTree.Proxies.Count}");

        // The same adapter split for steps run back to back, as the flight benchmark times them.
        watch.Restart();
        for (var i = 0; i < 500; i++)
        {
            physics.Step(world.Clock.FixedDeltaTime);
        }

        var whole = watch.Elapsed.TotalMicroseconds / 500;
        var phases = 0.0;
        for (var k = 0; k < worldNames.Length - 1; k++)
        {
            phases += jitter.DebugTimings[k] * 1000.0;
        }

        // The whole step is a mean over 500 steps but the phases come from the final one alone, so
        // the difference is an estimate and can even fall below zero.
        Console.WriteLine($"back to back: whole step {whole,8:0.00} µs, adapter around Jitter ≈ {whole - phases,8:0.00} µs (last step's phases)");

        // Rays: a short wheel ray just above the ground and an unbounded altitude ray, at spots over the terrain.
        var rng = new Random(1);
        // The long ray is timed at all n spots, the two short ones only where it hit, hence the
        // different divisors in the report.
        double shortRay = 0, longRay = 0, highShort = 0;
        var n = 2000;
        var hits = 0;
        for (var i = 0; i < n; i++)
        {
            var p = new Vector3((float)(rng.NextDouble() * 12000 - 6000), 2000f, (float)(rng.NextDouble() * 12000 - 6000));
            watch.Restart();
            var found = physics.Raycast(p, -Vector3.UnitY, float.PositiveInfinity, LayerMask.Everything, out var hit);
            longRay += watch.Elapsed.TotalMicroseconds;
            if (!found)
            {
                continue;
            }

            hits++;
            // Starting 0.8 m above the hit, the 1 m ray reaches 0.2 m past the surface.
            var near = hit.Point + new Vector3(0f, 0.8f, 0f);
            watch.Restart();
            physics.Raycast(near, -Vector3.UnitY, 1f, LayerMask.Everything, QueryTriggerInteraction.Ignore, out _);
            shortRay += watch.Elapsed.TotalMicroseconds;
            watch.Restart();
            physics.Raycast(p, -Vector3.UnitY, 1f, LayerMask.Everything, QueryTriggerInteraction.Ignore, out _);
            highShort += watch.Elapsed.TotalMicroseconds;
        }

        Console.WriteLine($"rays: unbounded down {longRay / n,6:0.00} µs, 1 m near ground {shortRay / Math.Max(hits, 1),6:0.00} µs, 1 m at 2 km {highShort / Math.Max(hits, 1),6:0.00} µs ({hits}/{n} hit)");
    }
}
