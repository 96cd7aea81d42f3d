using System.Globalization;
using Skylane.Bench;

// Benchmarks: `flight [seconds]` flies every aircraft headless (run with -c Release).
var mode = args.Length > 0 ? args[0] : "flight";
switch (mode)
{
    case "flight":
        var seconds = args.Length > 1 ? float.Parse(args[1], CultureInfo.InvariantCulture) : 60f;
        FlightBenchmark.Run(seconds, null);
        return 0;
    default:
        Console.Error.WriteLine("usage: Skylane.Bench flight [seconds]");
        return 2;
}
