using System.Diagnostics;
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Hosting;
using Skylane.Engine.Physics;
using Skylane.Game.Aircraft;
using Skylane.Game.Content.Roster;
using Skylane.Game.Core;
using Skylane.Game.Platform;
using Skylane.Game.Scenes.AircraftModels;

namespace Skylane.Bench;

/// <summary>
/// Flies every aircraft of the roster for a stretch of game time headless and reports how much faster than real
/// time the simulation runs, what one physics step and one frame of game logic cost, and what a frame allocates.
/// </summary>
internal static class FlightBenchmark
{
    private const float FrameTime = 1f / 60f;

    public static void Run(float seconds, Func<World, string>? buildWorld)
    {
        Log.SetConsoleEnabled(false);
        GameLayers.Define();
        var roster = AircraftCatalogue.LoadDefault();

        // A short pass first so that every code path is compiled before anything is timed.
        Fly(roster, 5f, buildWorld, report: false);
        Fly(roster, seconds, buildWorld, report: true);
    }

    private static void Fly(AircraftCatalogue roster, float seconds, Func<World, string>? buildWorld, bool report)
    {
        if (report)
        {
            Console.WriteLine($"{"aircraft",-26} {"x real time",12} {"frame µs",10} {"step µs",9} {"logic µs",9} {"bytes/frame",12}");
        }

        foreach (var record in roster.Aircraft)
        {
            using var host = new HeadlessHost(FrameTime) { ThrowOnComponentException = true };
            var world = host.World;
            var scene = buildWorld?.Invoke(world) ?? FlatGround(world);
            var root = Launch(world, roster, record.Key);
            var control = root.GetComponent<AeroplaneUserControl2Axis>()!;
            var tilt = VirtualInputs.Tilt(world.Input);

            // Warm up (JIT, first contacts), then measure a flight with gentle turns.
            host.Step(120);
            var frames = (int)(seconds / FrameTime);
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++)
            {
                tilt.SetAxis(VirtualInputs.Horizontal, MathF.Sin(i * FrameTime * 0.4f) * 0.4f);
                host.Step();
            }

            watch.Stop();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            var frameMicros = watch.Elapsed.TotalMicroseconds / frames;
            var stepMicros = TimePhysicsSteps(world, 500);
            var stepsPerFrame = FrameTime / world.Clock.FixedDeltaTime;
            var logicMicros = Math.Max(0.0, frameMicros - (stepMicros * stepsPerFrame));
            var ratio = seconds / watch.Elapsed.TotalSeconds;
            if (report)
            {
                Console.WriteLine($"{record.Key,-26} {ratio,12:0} {frameMicros,10:0.0} {stepMicros,9:0.0} {logicMicros,9:0.0} {allocated / (double)frames,12:0}  ({scene})");
            }
        }
    }

    /// <summary>The cost of stepping the physics world alone, with contacts delivered.</summary>
    private static double TimePhysicsSteps(World world, int steps)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < steps; i++)
        {
            world.Physics.Step(world.Clock.FixedDeltaTime);
        }

        return watch.Elapsed.TotalMicroseconds / steps;
    }

    /// <summary>The real 16 × 16 km map, built the way the game builds it.</summary>
    public static string WorldMap(World world)
    {
        var map = Skylane.Game.Scenes.Map.WorldMapBuilder.Build(world, Skylane.Game.Content.WorldLayout.WorldMapLayout.Load(Skylane.Game.Content.WorldLayout.WorldMapLayout.DefaultPath));
        return $"world map, {map.Stats().Colliders} colliders";
    }

    /// <summary>The flight controls and the roster in <paramref name="world"/>, and aircraft <paramref name="key"/> flying level at 1 200 m and 60 m/s on auto-throttle.</summary>
    public static SceneObject Launch(World world, AircraftCatalogue roster, string key)
    {
        new SceneObject(world, "Controls").AddComponent<ControlsController>();
        DesktopFlightInput.Install(world);
        AircraftTemplates.Register(world, roster);
        var root = world.Templates.Instantiate(key, new Vector3(0f, 1200f, 0f), Quaternion.Identity);
        root.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 60f);
        root.GetComponent<AeroplaneUserControl2Axis>()!.SetAutoThrottle(true);
        return root;
    }

    public static string FlatGround(World world)
    {
        var ground = new SceneObject(world, "Ground") { Layer = GameLayers.Ground };
        ground.Transform.Position = new Vector3(0f, -5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(16000f, 10f, 16000f);
        for (var i = 0; i < 200; i++)
        {
            var box = new SceneObject(world, "Block") { Layer = GameLayers.Buildings };
            box.Transform.Position = new Vector3(((i % 20) - 10) * 300f, 20f, ((i / 20) - 5) * 300f);
            box.AddComponent<BoxCollider>().Size = new Vector3(40f, 40f, 40f);
        }

        return "flat ground, 200 blocks";
    }
}
