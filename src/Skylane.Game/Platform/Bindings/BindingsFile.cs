/*
 * Moves the player's controls between a BindingSet and a JSON file. Load reads the text and hands
 * it to Parse, which separates fatal damage from problems in single entries. Fatal damage goes to
 * Broken, which moves the file away and writes the defaults; smaller problems keep the good
 * entries and lead to a copy and a rewrite. ToJson produces the text for both Save and the
 * repairs, so its format and what ParseAction accepts must change together. Load reports its
 * outcome in a BindingsLoad, with file access errors turned into problems or flags.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Input;
using Skylane.Engine.Storage;

namespace Skylane.Game.Platform.Bindings;

/// <summary>
/// The controls in "bindings.json" in the data folder, a file players can read and edit: written with the defaults
/// when missing; a file that cannot be understood is set aside (as "bindings.json.broken-…") and replaced by the
/// defaults; an entry that cannot be understood gets its action's defaults while the rest of the file is kept
/// (the original is set aside the same way before the repaired file is written). The preference file and
/// everything else in the folder are never touched.
/// </summary>
public static class BindingsFile
{
    public const string FileName = "bindings.json";

    /// <summary>A bindings file is a few kilobytes; anything far larger is not one.</summary>
    public const int MaxBytes = 256 * 1024;

    /// <summary>
    /// Written by ToJson. Parse accepts the entry without reading its value, so changing this
    /// number alone does not change how a file is read.
    /// </summary>
    private const int Version = 1;

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>Reads the folder's bindings, writing or repairing the file as the class notes say.</summary>
    public static BindingsLoad Load(string dataFolder, DateTimeOffset? now = null)
    {
        var path = PathIn(dataFolder);
        if (!File.Exists(path))
        {
            // A missing file is no problem to report: the list stays empty, and the last value
            // only says whether the defaults could be written.
            var defaults = BindingSet.Defaults();
            return new BindingsLoad(defaults, [], null, TryWrite(path, defaults));
        }

        string text;
        try
        {
            // The length is checked before the text is read, so an oversized file is never pulled
            // into memory. Exactly 262144 bytes still passes.
            var info = new FileInfo(path);
            if (info.Length > MaxBytes)
            {
                return Broken(path, $"it is larger than {MaxBytes / 1024} KB", now);
            }

            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not damaged: the file stays for the player to fix, the defaults fly meanwhile.
            var problem = $"{FileName} cannot be read ({e.Message}); the default controls are used for now.";
            Log.Warning("Controls: " + problem);
            return new BindingsLoad(BindingSet.Defaults(), [problem], null, false);
        }

        var (set, problems, fatal) = Parse(text);
        if (fatal is not null)
        {
            return Broken(path, fatal, now);
        }

        // Missing actions alone cause a rewrite but no set-aside, since every entry in the file
        // was understood and is written back. A file lacking one action simply gains that action
        // with its defaults.
        var needsRewrite = problems.Count > 0 || set.missing;
        string? setAside = null;
        if (problems.Count > 0)
        {
            // Copied rather than moved, so the file stays in place until the repaired text
            // replaces it.
            setAside = TrySetAside(path, now, copy: true);
        }

        var wrote = needsRewrite && TryWrite(path, set.bindings);
        foreach (var problem in problems)
        {
            Log.Warning("Controls: " + problem);
        }

        // Clashes are logged but neither changed nor added to the problems, so a shared input the
        // player wrote by hand survives loading and causes no rewrite.
        foreach (var (first, second, input) in set.bindings.Conflicts())
        {
            Log.Warning($"Controls: {input.Label} is bound to both {InputActions.Label(first)} and {InputActions.Label(second)} in {FileName}.");
        }

        return new BindingsLoad(set.bindings, problems, setAside, wrote);
    }

    /// <summary>Writes <paramref name="bindings"/> over the folder's file at once (a crash leaves the old file or the new).</summary>
    public static void Save(string dataFolder, BindingSet bindings) => AtomicFile.WriteAllText(PathIn(dataFolder), ToJson(bindings));

    /// <summary>
    /// Writes an entry for every action, bound or not, so a file made here has none missing when it
    /// is next loaded.
    /// </summary>
    public static string ToJson(BindingSet bindings)
    {
        var actions = new JsonObject();
        foreach (var action in InputActions.All)
        {
            var binding = bindings[action];
            actions[action.ToString()] = new JsonObject
            {
                ["keys"] = new JsonArray(Name(binding.Key), Name(binding.AltKey)),
                ["pad"] = binding.Pad.Name,
            };
        }

        // Enum.GetNames orders names by value, so Skip(1) drops the lowest one. The list of keys
        // is right only while Key.None holds that place.
        var root = new JsonObject
        {
            ["about"] = "Skylane's controls. Each action has two keys and one gamepad input; \"\" leaves one unbound. "
                + "Keys: " + string.Join(" ", Enum.GetNames<Key>().Skip(1)) + ". "
                + "Gamepad: " + string.Join(" ", PadInput.AllNames) + ". "
                + "F3, F11 and F12 belong to the window. A file the game cannot read is set aside and the defaults written.",
            ["version"] = Version,
            ["actions"] = actions,
        };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    /// <summary>The bindings in <paramref name="json"/>: the set, what was wrong with single entries, and whether actions were missing; or why the whole text is no bindings file.</summary>
    internal static ((BindingSet bindings, bool missing) Set, List<string> Problems, string? Fatal) Parse(string json)
    {
        var problems = new List<string>();
        // Parsing starts from the defaults and overwrites only what is understood, so a missing or
        // rejected action needs no further handling to have its default controls.
        var bindings = BindingSet.Defaults();
        JsonObject root;
        try
        {
            // Valid JSON with another top level, such as [] or null, is thrown into the same catch
            // as a syntax error. Comments and trailing commas are accepted, but a rewrite does not
            // keep them because it is built from the bindings alone.
            root = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }) as JsonObject
                ?? throw new JsonException("the top level is not an object");
        }
        catch (JsonException e)
        {
            return ((bindings, false), problems, "it is not valid JSON: " + e.Message);
        }

        if (root["actions"] is not JsonObject actions)
        {
            return ((bindings, false), problems, "it has no \"actions\" object");
        }

        // An unknown top-level name does not stop the actions being read, but it counts as a
        // problem and so leads to a copy and a rewrite.
        foreach (var (key, _) in root)
        {
            if (key is not ("about" or "version" or "actions"))
            {
                problems.Add($"\"{Quote.Clip(key)}\" in {FileName} is not a setting of the controls and is left out.");
            }
        }

        // Holds each recognised action, even one whose entry is then rejected: that one is already
        // a problem, not a missing action.
        var seen = new HashSet<InputAction>();
        foreach (var (name, node) in actions)
        {
            // Enum.TryParse also accepts numbers as text, so "0" could pass IsDefined as an
            // action; the digit test turns such names away.
            if (!Enum.TryParse<InputAction>(name, ignoreCase: false, out var action) || !Enum.IsDefined(action) || name.All(char.IsAsciiDigit))
            {
                problems.Add($"\"{Quote.Clip(name)}\" in {FileName} is not an action and is left out.");
                continue;
            }

            seen.Add(action);
            var parsed = ParseAction(node);
            if (parsed.Success)
            {
                bindings[action] = parsed.Value;
            }
            else
            {
                problems.Add($"{InputActions.Label(action)} in {FileName} is not understood ({parsed.Problem}); it has its default controls again.");
            }
        }

        return ((bindings, seen.Count < InputActions.All.Count), problems, null);
    }

    /// <summary>
    /// An entry is taken whole or not at all: one bad key rejects its good pad input too. A field
    /// that is absent or null is different, leaving its slots unbound rather than at their
    /// defaults, so {} unbinds all three.
    /// </summary>
    private static Parsed ParseAction(JsonNode? node)
    {
        if (node is not JsonObject entry)
        {
            return Parsed.Fail("not an object with \"keys\" and \"pad\"");
        }

        var keys = new List<Key>();
        if (entry["keys"] is { } keysNode)
        {
            if (keysNode is not JsonArray array || array.Count > 2)
            {
                return Parsed.Fail("\"keys\" must be a list of at most two key names");
            }

            foreach (var item in array)
            {
                if (item is not JsonValue value || !value.TryGetValue<string>(out var text))
                {
                    return Parsed.Fail("a key is not a name");
                }

                if (text.Length == 0)
                {
                    keys.Add(Key.None);
                }
                else if (!KeyNames.TryParse(text, out var key))
                {
                    return Parsed.Fail($"\"{Quote.Clip(text)}\" is not a key");
                }
                else if (InputActions.Reserved.Contains(key))
                {
                    // BindingSet.Rebind refuses the same reserved keys, so the file cannot bind
                    // what the screen would not.
                    return Parsed.Fail($"{text} belongs to the window");
                }
                else
                {
                    keys.Add(key);
                }
            }
        }

        var pad = PadInput.None;
        if (entry["pad"] is { } padNode)
        {
            if (padNode is not JsonValue padValue || !padValue.TryGetValue<string>(out var padName))
            {
                return Parsed.Fail("\"pad\" is not a name");
            }

            // An empty name skips the parser and leaves pad at None, the way ToJson's notes tell
            // players to unbind it.
            if (padName.Length > 0 && !PadInput.TryParse(padName, out pad))
            {
                return Parsed.Fail($"\"{Quote.Clip(padName)}\" is not a gamepad input");
            }
        }

        // A misspelt field rejects the entry. Were "key" ignored instead of "keys", the action
        // would silently lose both its keys.
        foreach (var (field, _) in entry)
        {
            if (field is not ("keys" or "pad"))
            {
                return Parsed.Fail($"\"{Quote.Clip(field)}\" is not \"keys\" or \"pad\"");
            }
        }

        var first = keys.Count > 0 ? keys[0] : Key.None;
        var second = keys.Count > 1 ? keys[1] : Key.None;
        // The same key named twice is kept once, in the first slot, as BindingSet.Set does. An
        // empty first name with a key second keeps that order.
        return Parsed.Ok(new ActionBinding(first, second == first ? Key.None : second, pad));
    }

    /// <summary>
    /// Handles a file with nothing usable in it. The old file is moved away before the defaults are
    /// written to its path, and the message names the kept file only if the move succeeded.
    /// </summary>
    private static BindingsLoad Broken(string path, string why, DateTimeOffset? now)
    {
        var defaults = BindingSet.Defaults();
        var aside = TrySetAside(path, now, copy: false);
        var wrote = TryWrite(path, defaults);
        var problem = aside is null
            ? $"{FileName} is damaged ({why}); the default controls are back."
            : $"{FileName} is damaged ({why}); the default controls are back and the old file is kept as {Path.GetFileName(aside)}.";
        Log.Warning("Controls: " + problem);
        return new BindingsLoad(defaults, [problem], aside, wrote);
    }

    /// <summary>
    /// Returns the path of the kept file, or null when it could not be kept. The stamp is only
    /// exact to the second, so a second file within it gets "-1", then "-2", up to "-99".
    /// </summary>
    private static string? TrySetAside(string path, DateTimeOffset? now, bool copy)
    {
        var stamp = (now ?? DateTimeOffset.Now).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var n = 0; n < 100; n++)
        {
            var aside = $"{path}.broken-{stamp}" + (n == 0 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture));
            if (File.Exists(aside))
            {
                continue;
            }

            // If the name is taken after the check above, overwrite: false makes the call throw
            // instead of replacing an earlier kept file, and the result is null.
            try
            {
                if (copy)
                {
                    File.Copy(path, aside, overwrite: false);
                }
                else
                {
                    File.Move(path, aside, overwrite: false);
                }

                return aside;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Controls: cannot keep a copy of {FileName} ({e.Message}).");
                return null;
            }
        }

        return null;
    }

    /// <summary>
    /// Turns a failed write into false, so Load can still return bindings to play with. Save has no
    /// such catch and lets the exception reach its caller.
    /// </summary>
    private static bool TryWrite(string path, BindingSet bindings)
    {
        try
        {
            AtomicFile.WriteAllText(path, ToJson(bindings));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Controls: cannot write {path} ({e.Message}).");
            return false;
        }
    }

    /// <summary>
    /// An unbound key becomes an empty string, which ParseAction reads back as Key.None.
    /// </summary>
    private static string Name(Key key) => key == Key.None ? "" : key.ToString();

    /// <summary>
    /// Value means something only when Success is true; after Fail it is the default, and Problem
    /// holds the reason that Parse puts in its message.
    /// </summary>
    private readonly record struct Parsed(ActionBinding Value, string? Problem, bool Success)
    {
        public static Parsed Ok(ActionBinding value) => new(value, null, true);

        public static Parsed Fail(string problem) => new(default, problem, false);
    }
}
