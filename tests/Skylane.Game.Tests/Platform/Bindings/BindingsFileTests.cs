/*
 * Checks that key bindings survive the trip to their file and that damaged, partial or oversized
 * files are dealt with without losing the player's text. Each test works in its own temporary
 * folder: it writes or saves a file, loads it, and then looks at the bindings, the reported
 * problems, the log and the copies set aside. Loading can itself write, either a first file or a
 * repaired one, so several tests load a second time to see what was left on disk.
 */
using System.Text.Json.Nodes;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Input;
using Skylane.Engine.Storage;
using Skylane.Game.Platform.Bindings;

namespace Skylane.Game.Tests.Platform.Bindings;

public sealed class BindingsFileTests : IDisposable
{
    /// <summary>
    /// A fixed time makes the name of a copy predictable: this one gives the ending
    /// 20260304-050607.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 3, 4, 5, 6, 7, TimeSpan.Zero);

    private readonly string _folder = Directory.CreateTempSubdirectory("skylane-bindings").FullName;
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private string FilePath => BindingsFile.PathIn(_folder);

    /// <summary>
    /// Read from disk at each use, so it shows the copies that exist at that moment.
    /// </summary>
    private string[] SetAside => Directory.GetFiles(_folder, BindingsFile.FileName + ".broken-*");

    [Fact]
    public void A_first_start_writes_the_defaults_as_a_readable_file_that_reads_back_the_same()
    {
        var load = BindingsFile.Load(_folder);

        Assert.True(load.Wrote);
        Assert.Empty(load.Problems);
        Assert.True(load.Bindings.SameAs(BindingSet.Defaults()));
        // Checks the raw JSON, since a player edits it by hand: keys form a list with the main key
        // first, and the pad input is a single name.
        var json = JsonNode.Parse(File.ReadAllText(FilePath))!;
        Assert.Equal("Left", (string?)json["actions"]!["RollLeft"]!["keys"]![0]);
        Assert.Equal("LeftStickLeft", (string?)json["actions"]!["RollLeft"]!["pad"]);
        Assert.Contains("Gamepad:", (string?)json["about"], StringComparison.Ordinal);
        Assert.True(BindingsFile.Load(_folder).Bindings.SameAs(load.Bindings));
    }

    [Fact]
    public void Rebound_keys_and_pad_inputs_survive_a_save_and_a_load()
    {
        var set = BindingSet.Defaults();
        // The four changes cover different kinds of value: a plain key, the negative half of a
        // stick axis, an emptied slot and a keypad key.
        set.Rebind(InputAction.RollRight, BindingSlot.Key, BoundInput.Of(Key.L));
        set.Rebind(InputAction.Brake, BindingSlot.Pad, BoundInput.Of(PadInput.Of(GamepadAxis.RightY, -1)));
        set.Rebind(InputAction.Pause, BindingSlot.AltKey, BoundInput.None);
        set.Rebind(InputAction.Action, BindingSlot.AltKey, BoundInput.Of(Key.Kp0));

        BindingsFile.Save(_folder, set);
        var load = BindingsFile.Load(_folder);

        Assert.True(load.Bindings.SameAs(set));
        // A complete and valid file is left alone; a rewrite here would mean that saving and
        // loading disagree.
        Assert.False(load.Wrote);
        Assert.Empty(SetAside);
    }

    /// <summary>
    /// Cut-off JSON, a list instead of an object, an object without actions and an empty file are
    /// all beyond repair entry by entry, so the whole file is replaced.
    /// </summary>
    [Theory]
    [InlineData("{ \"actions\": { \"RollLeft\": { \"keys\": [\"Left\" ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"version\": 1 }")]
    [InlineData("")]
    public void A_file_that_is_no_bindings_file_is_set_aside_and_replaced_by_the_defaults_leaving_the_rest_of_the_folder_alone(string text)
    {
        File.WriteAllText(FilePath, text);
        var prefs = Path.Combine(_folder, DataFolder.PreferencesFileName);
        // A neighbouring file with known content, to prove that setting the bindings aside touches
        // nothing else in the folder.
        File.WriteAllText(prefs, "{\"PlayerCash\":{\"int\":500}}");

        var load = BindingsFile.Load(_folder, Now);

        Assert.True(load.Bindings.SameAs(BindingSet.Defaults()));
        // The copy must hold the player's exact text, since the file itself now contains the
        // defaults.
        Assert.Equal(text, File.ReadAllText(Assert.Single(SetAside)));
        Assert.Equal(load.SetAsidePath, SetAside[0]);
        Assert.EndsWith(".broken-20260304-050607", SetAside[0], StringComparison.Ordinal);
        Assert.Contains("damaged", Assert.Single(load.Problems), StringComparison.Ordinal);
        Assert.Contains(_log.Messages(LogLevel.Warning), m => m.Contains(BindingsFile.FileName, StringComparison.Ordinal));
        // The second load finds a good file, so the damage is reported once and not at every
        // start.
        Assert.True(BindingsFile.Load(_folder).Bindings.SameAs(BindingSet.Defaults()), "the defaults were written");
        Assert.Equal("{\"PlayerCash\":{\"int\":500}}", File.ReadAllText(prefs));
    }

    [Fact]
    public void A_bad_entry_gets_its_action_s_defaults_while_the_good_ones_are_kept_and_the_original_is_copied_aside()
    {
        var set = BindingSet.Defaults();
        // One valid change among the bad entries, to show that a repair does not throw away the
        // whole set.
        set.Rebind(InputAction.RollRight, BindingSlot.Key, BoundInput.Of(Key.L));
        var json = JsonNode.Parse(BindingsFile.ToJson(set))!;
        // Three separate faults: an unknown key name, an unknown pad input and an unknown action.
        // Each adds one problem, hence the count of 3 below.
        json["actions"]!["Brake"]!["keys"] = new JsonArray("NoSuchKey");
        json["actions"]!["Camera"]!["pad"] = "Z3";
        json["actions"]!["Warp"] = new JsonObject();
        var original = json.ToJsonString();
        File.WriteAllText(FilePath, original);

        var load = BindingsFile.Load(_folder, Now);

        Assert.Equal(Key.L, load.Bindings[InputAction.RollRight].Key);
        // The action falls back as a whole: the bad key list also resets Brake's other slots to
        // their defaults.
        Assert.Equal(InputActions.DefaultOf(InputAction.Brake), load.Bindings[InputAction.Brake]);
        Assert.Equal(InputActions.DefaultOf(InputAction.Camera), load.Bindings[InputAction.Camera]);
        Assert.Equal(3, load.Problems.Count);
        Assert.Contains(load.Problems, p => p.Contains("\"NoSuchKey\" is not a key", StringComparison.Ordinal));
        Assert.Equal(original, File.ReadAllText(Assert.Single(SetAside)));
        Assert.True(BindingsFile.Load(_folder).Bindings.SameAs(load.Bindings), "the repaired file was written");
    }

    [Fact]
    public void Actions_missing_from_an_older_file_get_their_defaults_and_the_file_is_completed_without_a_copy()
    {
        File.WriteAllText(FilePath, """{ "version": 1, "actions": { "Brake": { "keys": ["N", ""], "pad": "" } } }""");

        var load = BindingsFile.Load(_folder);

        // An empty string is a deliberate "nothing bound" and stays empty, whereas an action that
        // is absent, such as Skip, gets its defaults.
        Assert.Equal(new ActionBinding(Key.N, Key.None, PadInput.None), load.Bindings[InputAction.Brake]);
        Assert.Equal(InputActions.DefaultOf(InputAction.Skip), load.Bindings[InputAction.Skip]);
        Assert.True(load.Wrote);
        // Completing the file loses nothing the player wrote, so there is neither a problem to
        // report nor a copy to keep.
        Assert.Empty(load.Problems);
        Assert.Empty(SetAside);
        Assert.Contains("\"Skip\"", File.ReadAllText(FilePath), StringComparison.Ordinal);
    }

    [Fact]
    public void A_clash_written_by_hand_is_kept_and_reported_for_the_player_to_resolve()
    {
        // Brake takes Space by hand while Action still has it by default. Loading does not swap as
        // Rebind would; it keeps both and logs a warning naming them.
        File.WriteAllText(FilePath, """{ "actions": { "Brake": { "keys": ["Space"] } } }""");

        var load = BindingsFile.Load(_folder);

        Assert.Contains((InputAction.Brake, InputAction.Action, BoundInput.Of(Key.Space)), load.Bindings.Conflicts());
        Assert.Contains(_log.Messages(LogLevel.Warning), m => m.Contains("Space is bound to both Brake and Drop / spray / fire", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_far_larger_than_any_bindings_is_not_read_but_set_aside()
    {
        // The text is well-formed JSON with an actions object, so only its size, just over
        // MaxBytes, can be the reason for turning it away.
        File.WriteAllText(FilePath, "{\"actions\":{}, \"pad\":\"" + new string('x', BindingsFile.MaxBytes) + "\"}");

        var load = BindingsFile.Load(_folder, Now);

        Assert.True(load.Bindings.SameAs(BindingSet.Defaults()));
        Assert.Single(SetAside);
        Assert.Contains("larger than", load.Problems[0], StringComparison.Ordinal);
    }
}
