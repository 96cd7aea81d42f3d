using System.Text;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Storage;

namespace Skylane.Engine.Tests.Storage;

/// <summary>A file that cannot be loaded is reported, kept aside byte for byte, and replaced by a fresh store.</summary>
public sealed class PreferenceCorruptFileTests : IDisposable
{
    private const string Good = """{"version":1,"entries":{"PlayerCash":{"int":500},"PlayerRank":{"string":"Cadet"}}}""";

    private static readonly FixedClock Clock = new(new DateTimeOffset(2026, 12, 23, 0, 15, 2, TimeSpan.Zero));

    private readonly TempFolder _folder = new();

    private string PrefsPath => _folder.File("prefs.json");

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "empty", [] },
        { "plain text", Utf8("not json at all") },
        { "binary", [0xFF, 0xFE, 0x00, 0x9C, 0x01, 0x7B, 0x80] },
        { "truncated", Utf8(Good[..(Good.Length / 2)]) },
        { "cut before the last brace", Utf8(Good[..^1]) },
        { "trailing garbage", Utf8(Good + " x") },
        { "array at the top", Utf8("[]") },
        { "no version", Utf8("""{"entries":{}}""") },
        { "newer version", Utf8("""{"version":2,"entries":{}}""") },
        { "version as text", Utf8("""{"version":"1","entries":{}}""") },
        { "no entries", Utf8("""{"version":1}""") },
        { "entries as array", Utf8("""{"version":1,"entries":[]}""") },
        { "entry not an object", Utf8("""{"version":1,"entries":{"PlayerCash":500}}""") },
        { "entry without a value", Utf8("""{"version":1,"entries":{"PlayerCash":{}}}""") },
        { "entry with two values", Utf8("""{"version":1,"entries":{"PlayerCash":{"int":1,"string":"1"}}}""") },
        { "unknown type", Utf8("""{"version":1,"entries":{"Flag":{"bool":true}}}""") },
        { "int holding text", Utf8("""{"version":1,"entries":{"PlayerCash":{"int":"500"}}}""") },
        { "int with a fraction", Utf8("""{"version":1,"entries":{"PlayerCash":{"int":1.5}}}""") },
        { "int too large", Utf8("""{"version":1,"entries":{"PlayerCash":{"int":3000000000}}}""") },
        { "float holding a bool", Utf8("""{"version":1,"entries":{"Volume":{"float":true}}}""") },
        { "float holding a word", Utf8("""{"version":1,"entries":{"Volume":{"float":"loud"}}}""") },
        { "float out of range", Utf8("""{"version":1,"entries":{"Volume":{"float":1e39}}}""") },
        { "string holding a number", Utf8("""{"version":1,"entries":{"PlayerRank":{"string":5}}}""") },
        { "string holding null", Utf8("""{"version":1,"entries":{"PlayerRank":{"string":null}}}""") },
        { "key twice", Utf8("""{"version":1,"entries":{"a":{"int":1},"a":{"int":2}}}""") },
        { "invalid UTF-8 in a string", [.. Utf8("""{"version":1,"entries":{"a":{"string":"x"""), 0xC3, 0x28, .. Utf8("\"}}}")] },
    };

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
            Assert.False(store.IsDirty);
            Assert.Equal(["prefs.json.corrupt-20261223T001502Z"], _folder.Names());
            Assert.Equal(contents, File.ReadAllBytes(_folder.File("prefs.json.corrupt-20261223T001502Z")));

            store.SetInt("PlayerCash", 10);
        }

        using var reopened = PreferenceStore.Open(PrefsPath, Clock);
        Assert.False(log.Messages(LogLevel.Error).Count() > 1, $"the file saved in place of the {kind} one did not load cleanly");
        Assert.Equal(10, reopened.GetInt("PlayerCash"));
        Assert.Equal(["prefs.json", "prefs.json.corrupt-20261223T001502Z"], _folder.Names());
    }

    [Fact]
    public void Setting_aside_never_overwrites_an_earlier_set_aside_file()
    {
        File.WriteAllText(_folder.File("prefs.json.corrupt-20261223T001502Z"), "earliest");
        File.WriteAllText(_folder.File("prefs.json.corrupt-20261223T001502Z-1"), "earlier");
        using var log = new LogCapture();

        foreach (var attempt in new[] { "first", "second" })
        {
            File.WriteAllText(PrefsPath, attempt);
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
        var evening = new FixedClock(new DateTimeOffset(2026, 12, 23, 22, 30, 0, TimeSpan.FromHours(-5)));

        using var store = PreferenceStore.Open(PrefsPath, evening);

        Assert.Equal(["prefs.json.corrupt-20261224T033000Z"], _folder.Names());
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
