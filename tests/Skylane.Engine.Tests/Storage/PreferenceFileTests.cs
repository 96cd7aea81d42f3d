/*
 * Opens stores on files in a temporary folder and checks the bytes, file names and log messages
 * they leave behind. Most tests write through one store, dispose it so that pending values reach
 * the disk, and then read the raw file or open a second store on the same path. The failure tests
 * get an obstructed path from Block and drive retries with a FixedClock, so waits of seconds or
 * minutes pass without real delay. They clear the obstacle through the action that Block returns.
 */
using System.Text;
using System.Text.Json;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Storage;

namespace Skylane.Engine.Tests.Storage;

/// <summary>What reaches the disk, and when: the file format, write coalescing, leftovers and write failures.</summary>
public sealed class PreferenceFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string PrefsPath => _folder.File("prefs.json");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_file_is_readable_JSON_with_a_typed_value_per_key()
    {
        using (var store = PreferenceStore.Open(PrefsPath))
        {
            store.SetInt("PlayerCash", 500);
            store.SetFloat("SoundVolume", 0.75f);
            store.SetString("PlayerRank", "Kapitän ✈");
        }

        var bytes = File.ReadAllBytes(PrefsPath);
        var text = Encoding.UTF8.GetString(bytes);
        // Decoding alone would not show this: GetString keeps a byte order mark as an invisible
        // character, so the raw bytes are checked.
        Assert.False(bytes.AsSpan().StartsWith("\uFEFF"u8), "no byte order mark");
        Assert.Contains("Kapitän ✈", text);
        // Line breaks must not depend on the platform, so a carriage return is refused even where
        // it is the system's convention.
        Assert.DoesNotContain("\r", text);

        using var json = JsonDocument.Parse(bytes);
        var root = json.RootElement;
        Assert.Equal(1, root.GetProperty("version").GetInt32());
        var entries = root.GetProperty("entries");
        Assert.Equal(500, entries.GetProperty("PlayerCash").GetProperty("int").GetInt32());
        Assert.Equal(0.75f, entries.GetProperty("SoundVolume").GetProperty("float").GetSingle());
        Assert.Equal("Kapitän ✈", entries.GetProperty("PlayerRank").GetProperty("string").GetString());
    }

    [Fact]
    public void Keys_are_written_in_ordinal_order_whatever_order_they_were_set_in()
    {
        // Ordinal order compares UTF-16 code units: C (0x43), _ (0x5F), a (0x61), then ä (0xE4)
        // after all the ASCII keys. "a10" comes before "a2" because the character 1 sorts before
        // 2; no number is parsed. A culture-aware sort would place C and ä elsewhere.
        string[] keys = ["b", "ä", "a", "C", "_", "a2", "a10"];
        var first = Write(_folder.File("first.json"), keys);
        var second = Write(_folder.File("second.json"), [.. keys.Reverse()]);

        Assert.Equal(first, second);
        using var json = JsonDocument.Parse(first);
        Assert.Equal(
            ["C", "_", "a", "a10", "a2", "b", "ä"],
            json.RootElement.GetProperty("entries").EnumerateObject().Select(p => p.Name));

        static byte[] Write(string path, string[] keys)
        {
            // The block ends before the file is read, because disposing the store is what writes
            // the values here.
            using (var store = PreferenceStore.Open(path))
            {
                foreach (var key in keys)
                {
                    store.SetInt(key, key.Length);
                }
            }

            return File.ReadAllBytes(path);
        }
    }

    [Theory]
    [InlineData("""{"version":1,"entries":{"PlayerCash":{"int":500},"SoundVolume":{"float":0.75},"PlayerRank":{"string":"Cadet"}}}""")]
    [InlineData("\uFEFF{ \"version\": 1, \"entries\": { \"PlayerCash\": { \"int\": 500 },\r\n \"SoundVolume\": { \"float\": 7.5e-1 },\r\n \"PlayerRank\": { \"string\": \"\\u0043adet\" } } }\r\n")]
    public void A_hand_edited_file_loads_whatever_its_layout(string contents)
    {
        File.WriteAllText(PrefsPath, contents);
        using var log = new LogCapture();

        using var store = PreferenceStore.Open(PrefsPath);

        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Equal(500, store.GetInt("PlayerCash"));
        Assert.Equal(0.75f, store.GetFloat("SoundVolume"));
        Assert.Equal("Cadet", store.GetString("PlayerRank"));
    }

    [Fact]
    public void Flushing_a_clean_store_touches_nothing_on_disk()
    {
        var sentinel = "written by someone else"u8.ToArray();
        using (var store = PreferenceStore.Open(PrefsPath))
        {
            store.SetInt("PlayerCash", 500);
            store.Flush();

            // Anything the store writes from here on would replace the sentinel.
            File.WriteAllBytes(PrefsPath, sentinel);
            // Nothing has changed since the last save, so this must not write. The next SetInt
            // stores the value already held and leaves the store clean as well, and the same goes
            // for the disposal at the end of the block.
            store.Flush();
            store.SetInt("PlayerCash", 500);
            store.Flush();
        }

        Assert.Equal(sentinel, File.ReadAllBytes(PrefsPath));
        Assert.Equal(["prefs.json"], _folder.Names());
    }

    [Fact]
    public void Opening_a_missing_file_creates_nothing_until_a_value_is_saved()
    {
        // Neither parent folder exists yet. Opening and closing an unchanged store must not create
        // them, while the later save has to create both before it can write.
        var path = Path.Combine(_folder.Root, "not", "yet", "prefs.json");
        using (var store = PreferenceStore.Open(path))
        {
            Assert.Equal(0, store.Count);
            Assert.Equal(path, store.FilePath);
        }

        Assert.Empty(_folder.Names());

        using (var store = PreferenceStore.Open(path))
        {
            store.SetInt("PlayerCash", 1);
        }

        using var reopened = PreferenceStore.Open(path);
        Assert.Equal(1, reopened.GetInt("PlayerCash"));
    }

    [Fact]
    public void A_relative_path_is_kept_as_an_absolute_one()
    {
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, PrefsPath);

        using var store = PreferenceStore.Open(relative);

        Assert.Equal(PrefsPath, store.FilePath);
    }

    [Fact]
    public void Dispose_saves_pending_changes()
    {
        var store = PreferenceStore.Open(PrefsPath);
        store.SetString("PlayerRank", "Ace");
        // Setting a value only changes memory; with no Flush call, the file can only come from the
        // disposal below.
        Assert.False(File.Exists(PrefsPath));

        store.Dispose();

        using var reopened = PreferenceStore.Open(PrefsPath);
        Assert.Equal("Ace", reopened.GetString("PlayerRank"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_leftover_temporary_file_is_never_loaded_and_is_removed(bool realFileExists)
    {
        // The store is disposed at the end of this block, so the real file holds counter 1 before
        // the leftovers, one of them with counter 2, are put beside it.
        if (realFileExists)
        {
            using var store = PreferenceStore.Open(PrefsPath);
            store.SetInt("counter", 1);
        }

        // A complete, newer-looking temporary file: it was never committed, so it must still lose.
        File.WriteAllText(_folder.File("prefs.json.tmp-0123456789abcdef"), """{"version":1,"entries":{"counter":{"int":2}}}""");
        File.WriteAllText(_folder.File("prefs.json.tmp-torn"), """{"version":1,"entr""");
        // These two names must survive the cleanup: one has the temporary suffix but belongs to
        // another file, the other shares the file name but lacks the suffix. Matching on only half
        // of the pattern would delete one of them.
        File.WriteAllText(_folder.File("other.json.tmp-0123"), "not ours");
        File.WriteAllText(_folder.File("prefs.json.bak"), "not ours");
        using var log = new LogCapture();

        using var reopened = PreferenceStore.Open(PrefsPath);

        // With no real file the default of -1 comes back; a 2 would mean the uncommitted file had
        // been loaded.
        Assert.Equal(realFileExists ? 1 : -1, reopened.GetInt("counter", -1));
        Assert.Empty(log.Messages(LogLevel.Error));
        // One warning for each of the two leftovers, the complete one and the torn one.
        Assert.Equal(2, log.Messages(LogLevel.Warning).Count(m => m.Contains("prefs.json.tmp-")));
        string[] expected = realFileExists ? ["other.json.tmp-0123", "prefs.json", "prefs.json.bak"] : ["other.json.tmp-0123", "prefs.json.bak"];
        Assert.Equal(expected, _folder.Names());
    }

    /// <summary>
    /// Block compares the first text literally and handles any other as the second case, so
    /// rewording the first here means rewording it there.
    /// </summary>
    public static TheoryData<string> Obstacles => ["the file path is a folder", "the folder is a file"];

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void A_failed_save_is_logged_once_keeps_the_changes_and_succeeds_once_the_obstacle_is_gone(string obstacle)
    {
        var (path, remove) = Block(obstacle);
        var clock = new FixedClock(DateTimeOffset.UnixEpoch);
        using var log = new LogCapture();
        using var store = PreferenceStore.Open(path, clock);
        store.SetInt("PlayerCash", 500);

        // The frame loop keeps flushing every frame, for ten minutes, while the disk refuses.
        for (var frame = 0; frame < 36_000; frame++)
        {
            // 36,000 frames of 1/60 s make 600 s on the fake clock. Many attempts fail in that
            // time, yet only one error may be logged.
            store.Flush();
            clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
        }

        Assert.True(store.IsDirty);
        Assert.NotNull(store.SaveFailure);
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains(path, error);
        // Each failed attempt has to clean up after itself, or the folder would fill with
        // temporary files during a long outage.
        Assert.DoesNotContain(_folder.Names(), n => n.Contains(".tmp-"));

        remove();
        // By now the wait between attempts has grown. Advancing by its upper limit makes the next
        // attempt due, whatever the current wait is.
        clock.Advance(PreferenceStore.MaxRetryDelay);
        store.Flush();

        Assert.False(store.IsDirty);
        Assert.Null(store.SaveFailure);
        // Still the single error from before: recovery is reported at Info level, not as a second
        // error.
        Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains(log.Messages(LogLevel.Info), m => m.Contains("after earlier failures"));
        using var reopened = PreferenceStore.Open(path);
        Assert.Equal(500, reopened.GetInt("PlayerCash"));
    }

    [Fact]
    public void After_a_failure_saving_waits_a_second_then_twice_as_long_each_time()
    {
        var (path, remove) = Block("the folder is a file");
        var clock = new FixedClock(DateTimeOffset.UnixEpoch);
        using var store = PreferenceStore.Open(path, clock);
        store.SetInt("PlayerCash", 500);
        store.Flush();

        // Failed attempts at 0 s, 1 s and 3 s; the next is due at 7 s.
        foreach (var wait in new[] { 1.0, 2.0 })
        {
            // Each advance lands exactly on the moment the next attempt is due, so both flushes
            // try and fail, doubling the wait from 1 s to 2 s and then to 4 s.
            clock.Advance(TimeSpan.FromSeconds(wait));
            store.Flush();
        }

        remove();
        // The clock goes from 3 s to 6.9 s, 0.1 s short of the 4 s wait.
        clock.Advance(TimeSpan.FromSeconds(3.9));
        store.Flush();
        Assert.True(store.IsDirty, "no attempt before the wait is over, even with the obstacle gone");

        // Now exactly 7 s, which shows that an attempt is allowed at the due time itself and not
        // only after it.
        clock.Advance(TimeSpan.FromSeconds(0.1));
        store.Flush();
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void Closing_the_store_tries_once_more_without_waiting()
    {
        var (path, remove) = Block("the folder is a file");
        var clock = new FixedClock(DateTimeOffset.UnixEpoch);
        var store = PreferenceStore.Open(path, clock);
        store.SetInt("PlayerCash", 500);
        store.Flush();

        // The clock stays at 0 s while the next retry is due at 1 s, so only a disposal that
        // ignores the wait can save the value.
        remove();
        store.Dispose();

        using var reopened = PreferenceStore.Open(path);
        Assert.Equal(500, reopened.GetInt("PlayerCash"));
    }

    [Fact]
    public void A_linked_preference_file_stays_a_link_and_its_target_is_saved()
    {
        var real = Path.Combine(_folder.Root, "elsewhere", "real.json");
        Directory.CreateDirectory(Path.GetDirectoryName(real)!);
        File.WriteAllText(real, """{"version":1,"entries":{"PlayerCash":{"int":1}}}""");
        File.CreateSymbolicLink(PrefsPath, real);

        using (var store = PreferenceStore.Open(PrefsPath))
        {
            Assert.Equal(1, store.GetInt("PlayerCash"));
            store.SetInt("PlayerCash", 2);
        }

        // LinkTarget is null for an ordinary file, so this fails if saving replaced the link
        // instead of writing through it.
        Assert.NotNull(new FileInfo(PrefsPath).LinkTarget);
        using var target = PreferenceStore.Open(real);
        Assert.Equal(2, target.GetInt("PlayerCash"));
        // Saving through the link must leave no temporary file beside the target either.
        Assert.Equal(["real.json"], Directory.GetFiles(Path.GetDirectoryName(real)!).Select(Path.GetFileName));
    }

    /// <summary>Sets up something that makes saving to the returned path fail, and a way to clear it.</summary>
    private (string Path, Action Remove) Block(string obstacle)
    {
        switch (obstacle)
        {
            case "the file path is a folder":
                // A folder already has the file's name, so no file can take its place. The cleanup
                // deletes without recursion and would throw if a failed save had left anything
                // inside.
                Directory.CreateDirectory(PrefsPath);
                return (PrefsPath, () => Directory.Delete(PrefsPath));
            default:
                // The parent of the returned path is an ordinary file, so the folder for the
                // preferences can't be created until that file is deleted.
                var blocker = _folder.File("sub");
                File.WriteAllText(blocker, "a file where the folder should be");
                return (Path.Combine(blocker, "prefs.json"), () => File.Delete(blocker));
        }
    }
}
