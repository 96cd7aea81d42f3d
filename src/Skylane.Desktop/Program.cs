using Skylane.Desktop;
using Skylane.Desktop.CommandLine;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Input;
using Skylane.Engine.Storage;
using Skylane.Game.Content.Roster;
using Skylane.Game.Core;
using Skylane.Game.DevTools;
using Skylane.Game.Scenes;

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

Log.SetConsoleVerbose(options.Verbose);
if (!options.Headless && !DisplayCheck.HasDisplay())
{
    Console.Error.WriteLine($"Skylane: {DisplayCheck.Missing}");
    return 1;
}

if (!options.Headless)
{
    NativeHeapTuning.Apply();
}

try
{
    if (options.Plane is { } plane)
    {
        var roster = AircraftCatalogue.LoadDefault();
        if (roster.Aircraft.All(a => a.Key != plane))
        {
            Console.Error.WriteLine($"Skylane: unknown aircraft '{Quote.Clip(plane)}' (the roster has {string.Join(", ", roster.Aircraft.Select(a => $"\"{a.Key}\""))})");
            return 2;
        }
    }

    InputScriptPlayer? script = null;
    if (options.InputScript is { } scriptPath)
    {
        try
        {
            script = new InputScriptPlayer(InputScript.Load(scriptPath));
        }
        catch (Exception e) when (e is InputScriptException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Skylane: {e.Message}");
            return 2;
        }
    }

    var gameOptions = GameOptions.Default with
    {
        Night = options.Night,
        PlaneKey = options.Plane ?? GameOptions.Default.PlaneKey,
        UrlOpener = new SystemUrlOpener(),

        // Nobody can watch (or close) an advert in a headless run.
        NoAdverts = options.NoAdverts || options.Headless,
    };

    // An autopilot run is repeatable: the world's chance is seeded as the in-process runs seed it. The window opens
    // while the session (profile, world, splash) is made on a worker thread; both take a while.
    var making = Task.Run(() => new GameSession(options.DataDir, gameOptions, options.Autopilot ? HeadlessLevelRun.Seed : null));
    if (!options.Headless)
    {
        WindowRunner.Open(options.Window);
    }

    using var session = making.GetAwaiter().GetResult();
    try
    {
        if (options.Sandbox)
        {
            // Replaces the splash (loaded by the session, not yet run) before the first frame.
            session.World.Scenes.Load(SandboxScene.Name);
        }

        var levelRun = new LevelRun(session.World, options.Level, options.Plane, options.Autopilot);
        return options.Headless
            ? HeadlessRunner.Run(session, options.Frames, script, levelRun.ExitCode)
            : WindowRunner.Run(session, options.Frames, options.ScreenshotPath, script, options.Window);
    }
    catch (Exception e)
    {
        return RunFailure.Report(e, session);
    }
}
catch (DataFolderException e)
{
    Console.Error.WriteLine($"Skylane: {e.Message}");
    return 1;
}
catch (Exception e)
{
    return RunFailure.Report(e, session: null);
}
