using Skylane.Desktop;
using Skylane.Desktop.CommandLine;

var (options, error) = OptionParser.Parse(args);
if (options is null)
{
    Console.Error.WriteLine($"Skylane: {error}");
    return 2;
}

if (options.ShowHelp)
{
    Console.WriteLine(OptionParser.Usage);
    return 0;
}

if (!options.Headless && !DisplayCheck.HasDisplay())
{
    Console.Error.WriteLine($"Skylane: {DisplayCheck.Missing}");
    return 1;
}

using var session = new GameSession(options.DataDir);
return options.Headless
    ? HeadlessRunner.Run(session, options.Frames)
    : WindowRunner.Run(session, options.Frames, options.ScreenshotPath);
