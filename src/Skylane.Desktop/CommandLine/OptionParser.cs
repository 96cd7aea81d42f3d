/*
 * Turns the argument list into a DesktopOptions record in two stages. Parse first walks the
 * arguments once, copying the record with one property changed per option and stopping at the
 * first mistake; TryValue fetches the argument after an option and moves the shared index past it.
 * Once all are read, Parse checks which options need or exclude each other. Nothing is printed and
 * no file is opened here: the caller gets either options or an error text.
 */
using System.Globalization;
using Skylane.Engine.Diagnostics;

namespace Skylane.Desktop.CommandLine;

/// <summary>Parses the command line; a mistake yields a one-line error instead of options.</summary>
public static class OptionParser
{
    /// <summary>
    /// This text is separate from the switch in Parse, so an option added, renamed or given another
    /// range there has to be changed here by hand.
    /// </summary>
    public const string Usage = """
        Usage: Skylane [options]
          --headless           run the game loop without a window (fixed 1/60 s frames)
          --frames N           run N frames, then exit with code 0
          --data-dir DIR       folder for the profile, preferences and log (default: the user's data folder)
          --screenshot PATH    save a PNG of the last frame before exiting (needs --frames, not --headless)
          --window WxH         open the window at W × H pixels, e.g. 1920x1080 (default: its last size, first 1280x720)
          --sandbox            free flight over the world instead of the splash (a development helper)
          --level N            start career level N (0 for the first) at once, skipping the menus (a development helper)
          --autopilot          fly the running mission automatically; headless, exit 0 when it is won, 1 otherwise
          --plane KEY          the aircraft to fly, e.g. "AC80" or "JF90 Fighter" (needs --sandbox or --level)
          --night              the sandbox by night (needs --sandbox)
          --input-script FILE  replay timed input events from FILE instead of the keyboard, mouse and gamepad
          --no-adverts         no banners, interstitials or app-open adverts this run (headless runs never show any)
          --verbose            print every log line (debug and info too), not only warnings, errors and status lines
          --help               show this text
        """;

    /// <summary>
    /// Exactly one half of the result is non-null. Asking for help does not end parsing early:
    /// "--help --night" still returns the error that --night needs --sandbox.
    /// </summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            // The short form is rewritten before the duplicate check, so "-h --help" counts as the
            // same option given twice.
            var arg = args[i] == "-h" ? "--help" : args[i];
            // Add returns false for a name already in the set. Option names are case-sensitive,
            // here and in the switch.
            if (arg.StartsWith("--", StringComparison.Ordinal) && !given.Add(arg))
            {
                return (null, $"{Quote.Clip(arg)} is given more than once");
            }

            switch (arg)
            {
                case "--help":
                    options = options with { ShowHelp = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--sandbox":
                    options = options with { Sandbox = true };
                    break;
                case "--night":
                    options = options with { Night = true };
                    break;
                case "--autopilot":
                    options = options with { Autopilot = true };
                    break;
                case "--no-adverts":
                    options = options with { NoAdverts = true };
                    break;
                case "--verbose":
                    options = options with { Verbose = true };
                    break;
                case "--level":
                    // NumberStyles.None allows digits only, so "-1", "+1" and " 1" fail, as does a
                    // number too large for an int. Whether such a level exists is not checked
                    // here.
                    if (!TryValue(args, ref i, out var levelText) || !int.TryParse(levelText, NumberStyles.None, CultureInfo.InvariantCulture, out var level))
                    {
                        return (null, "--level needs a level number (0 for the first)");
                    }

                    options = options with { Level = level };
                    break;
                case "--input-script":
                    // An empty argument, as from a quoted empty string, passes TryValue and has to
                    // be refused here. The file's existence is not checked.
                    if (!TryValue(args, ref i, out var script) || script.Length == 0)
                    {
                        return (null, "--input-script needs a file");
                    }

                    options = options with { InputScript = script };
                    break;
                case "--plane":
                    if (!TryValue(args, ref i, out var plane) || plane.Length == 0)
                    {
                        return (null, "--plane needs an aircraft key");
                    }

                    options = options with { Plane = plane };
                    break;
                case "--frames":
                    // Zero parses as a number, so it needs its own test; "--frames 0" is an error,
                    // not a run without frames.
                    if (!TryValue(args, ref i, out var text) || !int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                    {
                        return (null, "--frames needs a positive whole number");
                    }

                    options = options with { Frames = frames };
                    break;
                case "--window":
                    // ParseSize gives null for bad form and for sizes out of range alike, so both
                    // end in the same message.
                    if (!TryValue(args, ref i, out var size) || ParseSize(size) is not { } window)
                    {
                        return (null, "--window needs a size such as 1920x1080");
                    }

                    options = options with { Window = window };
                    break;
                case "--data-dir":
                    if (!TryValue(args, ref i, out var dir) || string.IsNullOrWhiteSpace(dir))
                    {
                        return (null, "--data-dir needs a folder");
                    }

                    // Blank names were refused above; this catches text the platform cannot
                    // resolve as a path. The option keeps the text as typed, not the full path.
                    if (!IsValidPath(dir))
                    {
                        return (null, $"--data-dir '{Quote.Clip(dir)}' is not a usable folder name");
                    }

                    options = options with { DataDir = dir };
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, out var path) || path.Length == 0)
                    {
                        return (null, "--screenshot needs a file path");
                    }

                    options = options with { ScreenshotPath = path };
                    break;
                default:
                    return (null, $"unknown option '{Quote.Clip(arg)}' (see --help)");
            }
        }

        // The rules between options wait until all arguments are read, so their order does not
        // matter: "--night --sandbox" is accepted just as "--sandbox --night" is. When several
        // rules are broken, the first one tested here is reported.
        if (options.ScreenshotPath is not null && options.Frames is null)
        {
            return (null, "--screenshot needs --frames");
        }

        if (options.ScreenshotPath is not null && options.Headless)
        {
            return (null, "--screenshot needs a window; leave out --headless");
        }

        if (options.Window is not null && options.Headless)
        {
            return (null, "--window needs a window; leave out --headless");
        }

        // Level is compared with null, not zero, because 0 is the first level: "--level 0 --plane
        // AC80" is accepted.
        if (options.Plane is not null && !options.Sandbox && options.Level is null)
        {
            return (null, "--plane needs --sandbox or --level");
        }

        if (options.Level is not null && options.Sandbox)
        {
            return (null, "--level and --sandbox cannot be combined");
        }

        if (options.Night && !options.Sandbox)
        {
            return (null, "--night needs --sandbox");
        }

        return (options, null);
    }

    /// <summary>"WxH" with both between 320 and 7680 pixels, or null.</summary>
    private static (int Width, int Height)? ParseSize(string text)
    {
        // Either case of x separates the numbers. "1920x1080" gives two parts; "1920" gives one
        // and "1x2x3" three, which fail, and so does "1920x" with its empty second part. The
        // limits differ by side: width 320 to 7680, height 240 to 4320, ends included.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 320 and <= 7680 && height is >= 240 and <= 4320)
        {
            return (width, height);
        }

        return null;
    }

    /// <summary>
    /// Resolves the path only to see whether that throws; the folder need not exist and is not
    /// created. Exceptions other than the three listed pass through to the caller of Parse.
    /// </summary>
    private static bool IsValidPath(string path)
    {
        try
        {
            return Path.GetFullPath(path).Length > 0;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    /// <summary>
    /// Reads the argument after position i. On success i rests on the value, so the loop's own
    /// increment goes on to the next option: with "--frames 5 --night", i goes from 0 to 1 here and
    /// then to 2. On failure i is unchanged and value is empty.
    /// </summary>
    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string value)
    {
        // A following argument that starts with two dashes is taken as the next option, so
        // "--data-dir --headless" reports a missing folder. A single dash is let through as a
        // value.
        if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = args[++i];
            return true;
        }

        value = "";
        return false;
    }
}
