using System.Globalization;
using Skylane.Bench;

// Benchmarks (run with -c Release): `motion [fps]` shows how steadily the aircraft moves from frame to frame at a display's
// rate (60 by default), with the step poses alone and blended between steps; `flight [seconds] [--flat]` flies every aircraft headless over the map;
// `breakdown [steps] [--flat]` splits one step over the map into phases and times typical ray casts;
// `render` draws the sandbox in a window (under xvfb-run) and reports frame times; `menu` does the same for the
// main scene with its menus and HUD (both against the floor); `floor V T` draws only the floor for V vertices and T triangles; `mission N` and `mission all` fly whole missions headless with the autopilot, the
// start included, and report how much faster than real time they run; `start` and `restart` time the window's start
// (splash, menu) and a mission's restart; `memory [N]` the window's peak resident memory on level N (6 by default); `soak [passes]` flies every level that can be flown several times (3 by
// default) in one process on one profile and fails if the heap grows; `career` is one such pass (each level's time,
// speed against real time and the memory left after it, and the memory before and after).
var mode = args.Length > 0 ? args[0] : "flight";
switch (mode)
{
    case "flight":
        var seconds = args.Length > 1 && args[1] != "--flat" ? float.Parse(args[1], CultureInfo.InvariantCulture) : 60f;
        FlightBenchmark.Run(seconds, args.Contains("--flat") ? null : FlightBenchmark.WorldMap);
        return 0;
    case "breakdown":
        StepBreakdown.Run(args.Length > 1 && args[1] != "--flat" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3000,
            args.Contains("--flat") ? FlightBenchmark.FlatGround : FlightBenchmark.WorldMap);
        return 0;
    case "render" when args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out var level):
        return RenderBenchmark.RunLevel(level, args.Skip(2).ToList());
    case "render":
        return RenderBenchmark.Run(args.Skip(1).ToList());
    case "menu":
        return RenderBenchmark.RunMenu(args.Skip(1).ToList());
    case "floor" when args.Length > 2:
        var floorVertices = int.Parse(args[1], CultureInfo.InvariantCulture);
        var floorTriangles = int.Parse(args[2], CultureInfo.InvariantCulture);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"floor: {RenderFloor.MeanFrameMs(floorVertices, floorTriangles):0.0} ms for {floorVertices} vertices, {floorTriangles} triangles"));
        return 0;
    case "allocation" when args.Length > 1:
        return AllocationBenchmark.Run(int.Parse(args[1], CultureInfo.InvariantCulture));
    case "motion":
        return MotionBenchmark.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 60);
    case "memory":
        return MemoryBenchmark.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 6);
    case "start":
        return LoadBenchmark.RunStart();
    case "restart":
        return LoadBenchmark.RunRestart();
    case "mission" when args.Length > 1 && args[1] == "all":
        return MissionBenchmark.RunAll();
    case "mission" when args.Length > 1:
        return MissionBenchmark.Run(int.Parse(args[1], CultureInfo.InvariantCulture));
    case "soak":
        return SoakBenchmark.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3);
    case "career":
        return SoakBenchmark.Run(passes: 1);
    default:
        Console.Error.WriteLine("usage: Skylane.Bench flight [seconds] [--flat] | breakdown [steps] [--flat] | render [N] | menu | floor V T | memory [N] | start | restart | mission N | mission all | allocation N | motion [fps] | soak [passes] | career");
        return 2;
}
