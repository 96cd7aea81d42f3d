/*
 * Feeds damaged preference files to PreferenceStore.Open and checks the log, the store and the
 * folder afterwards. BadFiles yield an empty store and the file is moved aside; DamagedFiles,
 * built from Head, Tail and some damage, keep PlayerCash and PlayerRank. A frozen clock makes the
 * set-aside name predictable. The two table-driven tests then dispose the store, which saves it if
 * it changed, and open the file again under the same log capture, so that a second error would
 * show up.
 */
using System.Text;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Storage;

namespace Skylane.Engine.Tests.Storage;

/// <summary>
/// A file that cannot be loaded is reported, kept aside byte for byte, and replaced by a fresh store; one that is
/// damaged in places keeps its good entries, a copy of the original and is saved repaired.
/// </summary>
public sealed class PreferenceCorruptFileTests : IDisposable
{
    private const string Good = """{"version":1,"entries":{"PlayerCash":{"int":500},"PlayerRank":{"string":"Cadet"}}}""";

    /// <summary>
    /// Its UTC moment of 00:15:02 gives the ending T001502Z in the expected names. It is shared and
    /// not advanced, so every store opened with it gets the same stamp.
    /// </summary>
    private static readonly FixedClock Clock = new(new DateTimeOffset(2026, 12, 23, 0, 15, 2, TimeSpan.Zero));

    private readonly TempFolder _folder = new();

    private string PrefsPath => _folder.File("prefs.json");

    public void Dispose() => _folder.Dispose();

    // Files that are not preference files at all: nothing in them can be trusted.
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "empty", [] },
        { "plain text", Utf8("not json at all") },
        { "binary", [0xFF, 0xFE, 0x00, 0x9C, 0x01, 0x7B, 0x80] },
        { "cut before the entries", Utf8("""{"version":1,"entr""") },
        { "array at the top", Utf8("[]") },
        { "no version", Utf8("""{"entries":{}}""") },
        { "newer version", Utf8("""{"version":2,"entries":{}}""") },
        { "version as text", Utf8("""{"version":"1","entries":{}}""") },
        { "no entries", Utf8("""{"version":1}""") },
        { "entries as array", Utf8("""{"version":1,"entries":[]}""") },
        { "nested past any limit before the entries", Utf8($$"""{"version":1,"x":{{new string('[', 5000)}}""") },
    };

    // Files that are ours but damaged in places: a bad entry between two good ones, or a break after them.
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "entry not an object", Around("\"Bad\":500") },
        { "entry without a value", Around("\"Bad\":{}") },
        { "entry with two values", Around("\"Bad\":{\"int\":1,\"string\":\"1\"}") },
        { "unknown type", Around("\"Bad\":{\"bool\":true}") },
        { "int holding text", Around("\"Bad\":{\"int\":\"500\"}") },
        { "int with a fraction", Around("\"Bad\":{\"int\":1.5}") },
        { "int too large", Around("\"Bad\":{\"int\":3000000000}") },
        { "int holding an object", Around("\"Bad\":{\"int\":{\"int\":1}}") },
        { "float holding a bool", Around("\"Bad\":{\"float\":true}") },
        { "float holding a word", Around("\"Bad\":{\"float\":\"loud\"}") },
        { "float out of range", Around("\"Bad\":{\"float\":1e39}") },
        { "string holding a number", Around("\"Bad\":{\"string\":5}") },
        { "string holding null", Around("\"Bad\":{\"string\":null}") },
        { "string with a lone surrogate", Around("\"Bad\":{\"string\":\"\\ud800\"}") },
        { "invalid UTF-8 in a string", [.. Utf8(Head + "\"Bad\":{\"string\":\"x"), 0xC3, 0x28, .. Utf8("\"}," + Tail)] },
        { "invalid UTF-8 in a key", [.. Utf8(Head + "\"B"), 0xC3, 0x28, .. Utf8("\":{\"int\":1}," + Tail)] },
        { "deeply nested value", Around($"\"Bad\":{{\"int\":{new string('[', 1000)}{new string(']', 1000)}}}") },
        { "truncated", Utf8(Head + Tail[..^2] + ",\"Bad\":{\"in") },
        { "nested past any limit", Utf8(Head + Tail[..^2] + ",\"Bad\":" + new string('[', 100_000)) },
        { "cut before the last brace", Utf8(Head + Tail[..^1]) },
        { "trailing garbage", Utf8(Head + Tail + " x") },
    };

    /// <summary>
    /// Ends with a comma and leaves two objects open, so an entry or Tail must follow.
    /// </summary>
    private const string Head = """{"version":1,"entries":{"PlayerCash":{"int":500},""";

    /// <summary>
    /// The three closing braces end PlayerRank, entries and the whole object. Cutting the last two,
    /// as Tail[..^2] does, leaves entries open for a further entry after the good ones; cutting one
    /// drops just the outermost brace.
    /// </summary>
    private const string Tail = "\"PlayerRank\":{\"string\":\"Cadet\"}}}";

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_logged_kept_aside_unchanged_and_replaced_by_an_empty_store(string kind, byte[] contents)
    {
        File.WriteAllBytes(PrefsPath, contents);
        using var log = new LogCapture();

        using (var store = PreferenceStore.Open(PrefsPath, Clock))
        {
            var error = Assert.Single(log.Messages(LogLevel.Error));
            Assert.Contains(PrefsPath, error);
            Assert.Equal(0, store.Count);
            // A fresh store that nobody wrote to has nothing to save, which is why the folder
            // holds the set-aside file alone until SetInt.
            Assert.False(store.IsDirty);
            Assert.Equal(["prefs.json.corrupt-20261223T001502Z"], _folder.Names());
            Assert.Equal(contents, File.ReadAllBytes(_folder.File("prefs.json.corrupt-20261223T001502Z")));

            store.SetInt("PlayerCash", 10);
        }

        using var reopened = PreferenceStore.Open(PrefsPath, Clock);
        // The capture still holds the error from the first opening, so a count of one means the
        // second was quiet.
        Assert.False(log.Messages(LogLevel.Error).Count() > 1, $"the file saved in place of the {kind} one did not load cleanly");
        Assert.Equal(10, reopened.GetInt("PlayerCash"));
        Assert.Equal(["prefs.json", "prefs.json.corrupt-20261223T001502Z"], _folder.Names());
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_keeps_every_good_key_a_copy_for_the_player_and_is_saved_repaired(string kind, byte[] contents)
    {
        File.WriteAllBytes(PrefsPath, contents);
        using var log = new LogCapture();

        using (var store = PreferenceStore.Open(PrefsPath, Clock))
        {
            var error = Assert.Single(log.Messages(LogLevel.Error));
            Assert.Contains(PrefsPath, error);
            // The damage sits between or after these two entries, so finding both shows that
            // loading went on past a bad entry in the middle.
            Assert.Equal((500, "Cadet"), (store.GetInt("PlayerCash"), store.GetString("PlayerRank")));
            Assert.False(store.HasKey("Bad"), kind);
            // Dirty without any call that sets a value: the repair is itself a change, and
            // disposing the store writes it out.
            Assert.True(store.IsDirty, "the repaired store is saved at the next flush");
            Assert.Equal(contents, File.ReadAllBytes(_folder.File("prefs.json.corrupt-20261223T001502Z")));
        }

        using var reopened = PreferenceStore.Open(PrefsPath, Clock);
        Assert.Single(log.Messages(LogLevel.Error));
        Assert.Equal(["PlayerCash", "PlayerRank"], reopened.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(["prefs.json", "prefs.json.corrupt-20261223T001502Z"], _folder.Names());
    }

    [Fact]
    public void A_repeated_key_keeps_its_last_value_and_says_so()
    {
        // Head already sets PlayerCash to 500; the 700 comes later in the file and wins.
        File.WriteAllText(PrefsPath, Head + "\"PlayerCash\":{\"int\":700}," + Tail);
        using var log = new LogCapture();

        using var store = PreferenceStore.Open(PrefsPath, Clock);

        Assert.Equal(700, store.GetInt("PlayerCash"));
        Assert.Contains("'PlayerCash' appears more than once", Assert.Single(log.Messages(LogLevel.Error)));
    }

    [Fact]
    public void The_message_lists_a_few_problems_and_quotes_little_of_each()
    {
        var huge = new string('k', 50_000);
        // Forty bad entries with about 50,000 characters in the key and again in the value make
        // some 4 million characters, still below the 16 MB limit, so the file is read and not
        // refused for its size.
        var bad = string.Join(",", Enumerable.Range(0, 40).Select(i => $"\"{huge}{i}\":{{\"int\":\"{huge}\"}}"));
        File.WriteAllText(PrefsPath, Head + bad + "," + Tail);
        using var log = new LogCapture();

        using var store = PreferenceStore.Open(PrefsPath, Clock);

        var error = Assert.Single(log.Messages(LogLevel.Error));
        // Five of the 40 are listed and the rest only counted.
        Assert.Contains("and 35 more", error);
        Assert.True(error.Length < 2_000, $"the message is {error.Length} characters long");
        Assert.Equal(2, store.Count);
    }

    [Fact]
    public void A_file_far_larger_than_any_profile_is_set_aside_without_being_read_whole()
    {
        // 100 MB of a file that starts like a profile, so only its size gives it away.
        using (var file = File.Create(PrefsPath))
        {
            file.Write(Utf8(Head + "\"Bad\":{\"string\":\""));
            var block = new byte[1024 * 1024];
            Array.Fill(block, (byte)'x');
            for (var i = 0; i < 100; i++)
            {
                file.Write(block);
            }

            file.Write(Utf8("\"}," + Tail));
        }

        using var log = new LogCapture();
        // Read after the file has been written, so the test's own buffers do not count. The
        // counter covers this thread alone.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();

        using var store = PreferenceStore.Open(PrefsPath, Clock);

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Assert.Contains("larger than the 16 MB", Assert.Single(log.Messages(LogLevel.Error)));
        Assert.Equal(0, store.Count);
        Assert.Equal(["prefs.json.corrupt-20261223T001502Z"], _folder.Names());
        // The bound of 64 MB lies below the size of the file, so reading all of it into memory on
        // this thread would fail the test.
        Assert.True(allocated < 64L * 1024 * 1024, $"opening allocated {allocated / (1024 * 1024)} MB");
    }

    [Fact]
    public void Setting_aside_never_overwrites_an_earlier_set_aside_file()
    {
        File.WriteAllText(_folder.File("prefs.json.corrupt-20261223T001502Z"), "earliest");
        File.WriteAllText(_folder.File("prefs.json.corrupt-20261223T001502Z-1"), "earlier");
        using var log = new LogCapture();

        // The plain name and suffix -1 are taken and the clock stands still, so the two rounds
        // must move on to -2 and -3.
        foreach (var attempt in new[] { "first", "second" })
        {
            File.WriteAllText(PrefsPath, attempt);
            // Disposed at the end of each round; the empty store is unchanged and writes nothing,
            // so no prefs.json is left at the end.
            using var store = PreferenceStore.Open(PrefsPath, Clock);
        }

        Assert.Equal(2, log.Messages(LogLevel.Error).Count());
        Assert.Equal("earliest", File.ReadAllText(_folder.File("prefs.json.corrupt-20261223T001502Z")));
        Assert.Equal("earlier", File.ReadAllText(_folder.File("prefs.json.corrupt-20261223T001502Z-1")));
        Assert.Equal("first", File.ReadAllText(_folder.File("prefs.json.corrupt-20261223T001502Z-2")));
        Assert.Equal("second", File.ReadAllText(_folder.File("prefs.json.corrupt-20261223T001502Z-3")));
        Assert.False(File.Exists(PrefsPath));
    }

    [Fact]
    public void The_set_aside_name_carries_the_time_of_opening_in_UTC()
    {
        File.WriteAllText(PrefsPath, "garbage");
        // 22:30 at five hours behind UTC is 03:30 on the next day, so the date in the name moves
        // on as well.
        var evening = new FixedClock(new DateTimeOffset(2026, 12, 23, 22, 30, 0, TimeSpan.FromHours(-5)));

        using var store = PreferenceStore.Open(PrefsPath, evening);

        Assert.Equal(["prefs.json.corrupt-20261224T033000Z"], _folder.Names());
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Puts the entry between the two good ones; Head brings the comma before it, and the one after
    /// it is added here.
    /// </summary>
    private static byte[] Around(string badEntry) => Utf8(Head + badEntry + "," + Tail);
}
