/*
 * Exercises the typed get, set and delete calls of PreferenceStore, mostly by writing through one
 * store, disposing it and checking a second one opened on the same file. That round trip covers
 * both the in-memory behaviour and what the file format preserves. Tests that need no file use an
 * in-memory store. The type-mismatch tests go through Samples, so one test body can serve each
 * pairing of types.
 */
using Skylane.Engine.Storage;

namespace Skylane.Engine.Tests.Storage;

/// <summary>Reading, writing and deleting values, and how they survive closing and reopening the file.</summary>
public sealed class PreferenceValueTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no two cases share a folder
    /// or a file.
    /// </summary>
    private readonly TempFolder _folder = new();

    private string PrefsPath => _folder.File("prefs.json");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_of_all_three_types_survive_a_reopen()
    {
        using (var store = PreferenceStore.Open(PrefsPath))
        {
            store.SetInt("PlayerCash", 500);
            store.SetFloat("SoundVolume", 0.75f);
            store.SetString("PlayerRank", "Cadet");
        }

        using var reopened = PreferenceStore.Open(PrefsPath);
        Assert.Equal(3, reopened.Count);
        Assert.Equal(500, reopened.GetInt("PlayerCash"));
        Assert.Equal(0.75f, reopened.GetFloat("SoundVolume"));
        Assert.Equal("Cadet", reopened.GetString("PlayerRank"));
    }

    /// <summary>
    /// Zero, a negative number and both ends of the range, where a parser going through a narrower
    /// type or a float would lose digits or overflow.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Ints_survive_a_reopen(int value)
    {
        using (var store = PreferenceStore.Open(PrefsPath))
        {
            store.SetInt("n", value);
        }

        using var reopened = PreferenceStore.Open(PrefsPath);
        Assert.Equal(value, reopened.GetInt("n"));
    }

    /// <summary>
    /// Covers values that need many digits, the largest odd integer below 2^24, the smallest
    /// subnormal and normal numbers, and both finite extremes. NaN and the infinities have no JSON
    /// number form, so the file has to store them some other way.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.333333343f)]
    [InlineData(123456.789f)]
    [InlineData(16777215f)]
    [InlineData(float.Epsilon)]
    [InlineData(1.17549435E-38f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(-0f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_survive_a_reopen_bit_for_bit(float value)
    {
        using (var store = PreferenceStore.Open(PrefsPath))
        {
            store.SetFloat("f", value);
        }

        using var reopened = PreferenceStore.Open(PrefsPath);
        // Compares bits because -0 and 0 are equal as floats; a lost sign would otherwise go
        // unnoticed.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("f")));
    }

    /// <summary>
    /// The cases mix characters that JSON must escape, control characters, text outside the basic
    /// plane and combining marks. The key "entries" equals the name of the property that holds the
    /// values in the file, so it would expose a reader that confuses the two levels.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("Player Rank", "Ünïcødé ✈ 日本語 🛩️")]
    [InlineData("ключ", "quote \" backslash \\ slash /")]
    [InlineData("🛩", "line\nbreak\ttab\rreturn")]
    [InlineData("a.b/c\\d:e", "\u0000\u0001\u001f control")]
    [InlineData("\"quoted\"", "\u2028\u2029 separators")]
    [InlineData("line\nbreak", "<b>&amp;</b> 'single'")]
    [InlineData("entries", "e\u0301 combining")]
    public void Strings_and_odd_keys_survive_a_reopen(string key, string value)
    {
        using (var store = PreferenceStore.Open(PrefsPath))
        {
            store.SetString(key, value);
        }

        using var reopened = PreferenceStore.Open(PrefsPath);
        Assert.Equal(value, reopened.GetString(key));
    }

    [Fact]
    public void Keys_that_differ_only_in_case_or_normalisation_stay_distinct()
    {
        // U+00E9 and e followed by U+0301 look the same and become equal under Unicode
        // normalisation. The three forms of i merge under some culture's casing rules, and the
        // last two keys would become "key" if trimmed. Only an exact ordinal comparison keeps all
        // ten apart.
        string[] keys = ["key", "Key", "KEY", "\u00e9", "e\u0301", "i", "I", "\u0130", " key", "key "];
        using (var store = PreferenceStore.Open(PrefsPath))
        {
            for (var i = 0; i < keys.Length; i++)
            {
                store.SetInt(keys[i], i);
            }
        }

        using var reopened = PreferenceStore.Open(PrefsPath);
        Assert.Equal(keys.Length, reopened.Count);
        // Each key holds its own index, so a merged pair would show as a wrong number and a lost
        // key as -1.
        Assert.Equal(Enumerable.Range(0, keys.Length), keys.Select(k => reopened.GetInt(k, -1)));
    }

    [Fact]
    public void Absent_keys_read_as_the_default_without_being_added()
    {
        using var store = PreferenceStore.Open(PrefsPath);

        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(7, store.GetInt("missing", 7));
        Assert.Equal(0f, store.GetFloat("missing"));
        Assert.Equal(2.5f, store.GetFloat("missing", 2.5f));
        Assert.Equal("", store.GetString("missing"));
        Assert.Equal("fallback", store.GetString("missing", "fallback"));
        Assert.False(store.HasKey("missing"));
        // A read that stored its default would make the store dirty and put the key in the file at
        // the next save.
        Assert.False(store.IsDirty);
    }

    /// <summary>
    /// Three types give six ordered pairs of different types. Int to Float is included, so not even
    /// a numeric conversion is done silently.
    /// </summary>
    [Theory]
    [InlineData(PreferenceType.Int, PreferenceType.Float)]
    [InlineData(PreferenceType.Int, PreferenceType.String)]
    [InlineData(PreferenceType.Float, PreferenceType.Int)]
    [InlineData(PreferenceType.Float, PreferenceType.String)]
    [InlineData(PreferenceType.String, PreferenceType.Int)]
    [InlineData(PreferenceType.String, PreferenceType.Float)]
    public void Reading_a_key_as_another_type_throws_naming_the_key_and_both_types(PreferenceType stored, PreferenceType requested)
    {
        using var store = PreferenceStore.InMemory();
        Samples.Set(store, "PlayerCash", stored);

        var ex = Assert.Throws<PreferenceTypeException>(() => Samples.Read(store, "PlayerCash", requested));

        // Callers that catch the general store exception must catch this one too.
        Assert.IsAssignableFrom<PreferenceStoreException>(ex);
        Assert.Equal(("PlayerCash", stored, requested), (ex.Key, ex.StoredType, ex.RequestedType));
        Assert.Contains("PlayerCash", ex.Message);
        // The word boundaries keep "int" from being found inside a longer word such as "hint".
        Assert.Matches($@"\b{Samples.Name(stored)}\b", ex.Message);
        Assert.Matches($@"\b{Samples.Name(requested)}\b", ex.Message);
        // The failed read must leave the stored value in place and readable as its own type.
        Assert.Equal(Samples.Value(stored), Samples.Read(store, "PlayerCash", stored));
    }

    [Theory]
    [InlineData(PreferenceType.Int, PreferenceType.Float)]
    [InlineData(PreferenceType.Int, PreferenceType.String)]
    [InlineData(PreferenceType.Float, PreferenceType.Int)]
    [InlineData(PreferenceType.Float, PreferenceType.String)]
    [InlineData(PreferenceType.String, PreferenceType.Int)]
    [InlineData(PreferenceType.String, PreferenceType.Float)]
    public void Setting_a_value_of_another_type_changes_the_key_type_for_good(PreferenceType before, PreferenceType after)
    {
        using (var store = PreferenceStore.Open(PrefsPath))
        {
            Samples.Set(store, "k", before);
            // Puts the first type on disk, so the second save has to replace an entry that the
            // file already holds.
            store.Flush();
            Samples.Set(store, "k", after);
        }

        using var reopened = PreferenceStore.Open(PrefsPath);
        Assert.Equal(Samples.Value(after), Samples.Read(reopened, "k", after));
        // Reading as the old type must fail after the reopen, which shows that the file did not
        // keep both values under the key.
        Assert.Throws<PreferenceTypeException>(() => Samples.Read(reopened, "k", before));
    }

    [Fact]
    public void Deleted_keys_are_gone_after_a_reopen_and_others_remain()
    {
        using (var store = PreferenceStore.Open(PrefsPath))
        {
            store.SetInt("a", 1);
            store.SetFloat("b", 2f);
            store.SetString("c", "three");
            // The keys are in the file before one is deleted, so the deletion itself must count as
            // a change and be saved. Without this flush, the key might never have been written at
            // all.
            store.Flush();

            store.DeleteKey("a");
            Assert.False(store.HasKey("a"));
            // The stored value was 1, so -1 can only be the default.
            Assert.Equal(-1, store.GetInt("a", -1));
            Assert.True(store.HasKey("b"));
            Assert.True(store.HasKey("c"));
        }

        using var reopened = PreferenceStore.Open(PrefsPath);
        Assert.False(reopened.HasKey("a"));
        Assert.Equal(2, reopened.Count);
    }

    [Fact]
    public void Delete_all_empties_the_file_as_well()
    {
        using (var store = PreferenceStore.Open(PrefsPath))
        {
            store.SetInt("a", 1);
            store.SetString("b", "two");
            store.Flush();
            // The file already holds two entries. Emptying the store has to lead to a save on
            // disposal, or the reopened store would bring them back.
            store.DeleteAll();
            Assert.Equal(0, store.Count);
        }

        using var reopened = PreferenceStore.Open(PrefsPath);
        Assert.Equal(0, reopened.Count);
    }

    [Fact]
    public void Only_real_changes_make_the_store_dirty()
    {
        using var store = PreferenceStore.Open(PrefsPath);
        Assert.False(store.IsDirty);

        store.SetInt("i", 1);
        store.SetFloat("f", 0f);
        store.SetString("s", "x");
        Assert.True(store.IsDirty);
        store.Flush();
        Assert.False(store.IsDirty);

        // Writing back what is already there, removing what is not there, failing reads.
        store.SetInt("i", 1);
        store.SetFloat("f", 0f);
        store.SetString("s", "x");
        store.DeleteKey("absent");
        // The key "s" holds a string, so this read throws; a failed read must not mark the store
        // as changed.
        Assert.Throws<PreferenceTypeException>(() => store.GetInt("s"));
        Assert.False(store.IsDirty);

        // Negative zero is a different value from zero.
        store.SetFloat("f", -0f);
        Assert.True(store.IsDirty);
        store.Flush();

        store.DeleteKey("i");
        Assert.True(store.IsDirty);
        store.Flush();

        // "f" and "s" are still present after "i" was deleted, so this is a real change. The
        // second call below finds nothing to remove and leaves the store clean.
        store.DeleteAll();
        Assert.True(store.IsDirty);
        store.Flush();
        store.DeleteAll();
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void Null_keys_and_values_are_rejected()
    {
        using var store = PreferenceStore.InMemory();
        string nothing = null!;

        Assert.Throws<ArgumentNullException>(() => store.GetInt(nothing));
        Assert.Throws<ArgumentNullException>(() => store.GetFloat(nothing));
        Assert.Throws<ArgumentNullException>(() => store.GetString(nothing));
        // The key is absent here, so the null default would have been the result; it is refused
        // instead, and GetString does not return null.
        Assert.Throws<ArgumentNullException>(() => store.GetString("k", nothing));
        Assert.Throws<ArgumentNullException>(() => store.SetInt(nothing, 1));
        Assert.Throws<ArgumentNullException>(() => store.SetFloat(nothing, 1f));
        Assert.Throws<ArgumentNullException>(() => store.SetString(nothing, "v"));
        Assert.Throws<ArgumentNullException>(() => store.SetString("k", nothing));
        Assert.Throws<ArgumentNullException>(() => store.HasKey(nothing));
        Assert.Throws<ArgumentNullException>(() => store.DeleteKey(nothing));
        Assert.Throws<ArgumentNullException>(() => PreferenceStore.Open(nothing));
        // The rejected calls must fail before they add anything, including the one with a valid
        // key and a null value.
        Assert.Equal(0, store.Count);
    }

    // Built at run time: the test runner would replace the lone surrogates while passing inline data around.
    public static TheoryData<string> UnencodableText => ["\ud800", "lone \udc00 low", "swapped \udc00\ud800 pair", "ends high \ud83d"];

    [Theory]
    [MemberData(nameof(UnencodableText), DisableDiscoveryEnumeration = true)]
    public void Text_that_cannot_be_written_as_UTF8_is_rejected_when_set_not_when_saved(string text)
    {
        using var store = PreferenceStore.Open(PrefsPath);

        // An unpaired surrogate has no UTF-8 encoding. Refusing it here points at the caller
        // responsible; accepted, it would surface only at a later save, along with unrelated
        // changes.
        Assert.Throws<ArgumentException>(() => store.SetString("key", text));
        Assert.Throws<ArgumentException>(() => store.SetString(text, "value"));
        Assert.Throws<ArgumentException>(() => store.SetInt(text, 1));
        Assert.Throws<ArgumentException>(() => store.SetFloat(text, 1f));

        Assert.Equal(0, store.Count);
        Assert.False(store.IsDirty);
        // The second symbol is a proper surrogate pair, so the check must refuse only unpaired
        // halves, and the store must still save after the rejections.
        store.SetString("ok", "✈ 🛩");
        store.Flush();
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void An_in_memory_store_keeps_values_and_has_no_file()
    {
        using var store = PreferenceStore.InMemory();
        store.SetInt("PlayerCash", 500);
        // Replaces the int under the same key, so the type can change without a file as well.
        store.SetString("PlayerCash", "changed");

        Assert.Null(store.FilePath);
        Assert.Equal("changed", store.GetString("PlayerCash"));
        Assert.Throws<PreferenceTypeException>(() => store.GetInt("PlayerCash"));
        Assert.True(store.IsDirty);
        // There is nothing to write to, yet flushing still marks the changes as handled, so
        // callers can treat both kinds of store alike.
        store.Flush();
        Assert.False(store.IsDirty);
    }
}
