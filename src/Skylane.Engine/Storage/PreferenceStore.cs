using System.Text;
using Skylane.Engine.Diagnostics;

namespace Skylane.Engine.Storage;

/// <summary>
/// Typed key-value preferences (the player profile) kept in one JSON file. Changes stay in memory until
/// <see cref="Flush"/>, which the frame loop calls at the end of every frame and on exit, so a burst of sets
/// costs at most one write per frame. Used from the game thread only.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    // Keys and values must survive the trip through UTF-8; a lone surrogate would not.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Dictionary<string, PreferenceValue> _entries;
    private readonly TimeProvider _clock;

    // Set when a bad file could not be put aside at open (moved when nothing loaded, copied when the rest did);
    // it is retried before the first save replaces it, and no save happens until it succeeds.
    private PendingAside? _pendingAside;

    // Causes of save failures already logged this run, so a failure repeating every frame is logged once.
    private readonly HashSet<string> _reportedCauses = new(StringComparer.Ordinal);

    // After a failed save the next attempt waits, doubling up to a limit, instead of coming every frame.
    private TimeSpan _retryDelay;
    private DateTimeOffset _nextAttempt;

    private PreferenceStore(string? filePath, Dictionary<string, PreferenceValue> entries, TimeProvider clock)
    {
        FilePath = filePath;
        _entries = entries;
        _clock = clock;
    }

    /// <summary>The absolute path of the backing file; null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>True when there are changes that <see cref="Flush"/> has not written yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>How many keys the store holds.</summary>
    public int Count => _entries.Count;

    /// <summary>Every key the store holds, in no particular order.</summary>
    public IReadOnlyCollection<string> Keys => _entries.Keys;

    /// <summary>
    /// Why the last save failed (the system's message), or null while saving works. Changes keep piling up in memory
    /// and saving is retried now and then, so the game can say once that progress is not being kept.
    /// </summary>
    public string? SaveFailure { get; private set; }

    /// <summary>
    /// Opens the store kept at <paramref name="filePath"/>, empty if the file does not exist. Damaged entries are
    /// left out and logged, a copy of the file is kept aside and the repaired store is saved; a file that cannot be
    /// read or is not a preference file at all is logged as an error and moved aside, and the store starts empty.
    /// </summary>
    public static PreferenceStore Open(string filePath) => Open(filePath, TimeProvider.System);

    /// <summary>A store with no file behind it: <see cref="Flush"/> only clears <see cref="IsDirty"/>.</summary>
    public static PreferenceStore InMemory() => new(null, new(StringComparer.Ordinal), TimeProvider.System);

    internal static PreferenceStore Open(string filePath, TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        var path = Path.GetFullPath(filePath);
        var target = PreferenceFiles.ResolveTarget(path);
        PreferenceFiles.RemoveLeftoverTemps(target);

        string reason;
        try
        {
            if (!File.Exists(target))
            {
                return new PreferenceStore(path, new(StringComparer.Ordinal), clock);
            }

            var parsed = PreferenceFormat.Parse(PreferenceFiles.ReadBounded(target, MaxFileBytes));
            var store = new PreferenceStore(path, parsed.Entries, clock);
            if (parsed.Problems.Count > 0)
            {
                store.KeepDamagedCopy(target, parsed);
            }

            return store;
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return new PreferenceStore(path, new(StringComparer.Ordinal), clock);
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            reason = ex.Message;
        }

        var empty = new PreferenceStore(path, new(StringComparer.Ordinal), clock);
        try
        {
            var aside = PreferenceFiles.MoveAside(target, clock.GetUtcNow());
            Log.Error($"Preferences file '{path}' could not be loaded ({reason}); moved it to '{aside}' and started with empty preferences.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            empty._pendingAside = new PendingAside(reason, Copy: false);
            Log.Error($"Preferences file '{path}' could not be loaded ({reason}) nor moved aside ({ex.Message}); started with empty preferences and will move it aside before the next save.");
        }

        return empty;
    }

    /// <summary>The most a preference file may hold; a larger one is not the game's and is set aside unread.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>How long saving waits after a failure at most (the wait doubles from a second up to this).</summary>
    public static readonly TimeSpan MaxRetryDelay = TimeSpan.FromSeconds(30);

    /// <summary>The type of the value <paramref name="key"/> holds, or null when the key is absent.</summary>
    public PreferenceType? TypeOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out var value) ? value.Type : null;
    }

    /// <summary>The int stored at <paramref name="key"/>, or <paramref name="defaultValue"/> if the key is absent.</summary>
    public int GetInt(string key, int defaultValue = 0) => TryGet(key, PreferenceType.Int, out var value) ? value.Int : defaultValue;

    /// <summary>The float stored at <paramref name="key"/>, or <paramref name="defaultValue"/> if the key is absent.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => TryGet(key, PreferenceType.Float, out var value) ? value.Float : defaultValue;

    /// <summary>The string stored at <paramref name="key"/>, or <paramref name="defaultValue"/> if the key is absent.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(defaultValue);
        return TryGet(key, PreferenceType.String, out var value) ? value.String! : defaultValue;
    }

    /// <summary>Stores an int, replacing whatever <paramref name="key"/> held.</summary>
    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores a float (any value, including NaN and the infinities), replacing whatever <paramref name="key"/> held.</summary>
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores a string, replacing whatever <paramref name="key"/> held.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        RequireEncodable(value, nameof(value));
        Set(key, PreferenceValue.Of(value));
    }

    /// <summary>True if <paramref name="key"/> holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.ContainsKey(key);
    }

    /// <summary>Removes <paramref name="key"/>; does nothing if it is absent.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_entries.Remove(key))
        {
            IsDirty = true;
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (_entries.Count > 0)
        {
            _entries.Clear();
            IsDirty = true;
        }
    }

    /// <summary>
    /// Writes the store if it has changed, atomically. Does no I/O when nothing changed. A failed write leaves the
    /// store dirty and sets <see cref="SaveFailure"/>; each cause is logged once, and the next attempts wait a
    /// second, then two, four… up to <see cref="MaxRetryDelay"/>, however often this is called. It never throws.
    /// </summary>
    public void Flush() => Save(waitForRetry: true);

    /// <summary>Flushes pending changes, trying once more even while a retry is being waited for.</summary>
    public void Dispose() => Save(waitForRetry: false);

    private void Save(bool waitForRetry)
    {
        if (!IsDirty)
        {
            return;
        }

        if (FilePath is null)
        {
            IsDirty = false;
            return;
        }

        var now = _clock.GetUtcNow();

        // A clock set back must not hold saving off for as long as it went back.
        if (waitForRetry && SaveFailure is not null && now < _nextAttempt && _nextAttempt - now <= MaxRetryDelay)
        {
            return;
        }

        try
        {
            var target = PreferenceFiles.ResolveTarget(FilePath);
            SetAsidePendingFile(target);
            PreferenceFiles.WriteAtomically(target, PreferenceFormat.Serialize(_entries));
            IsDirty = false;
            if (SaveFailure is not null)
            {
                SaveFailure = null;
                _retryDelay = TimeSpan.Zero;
                Log.Info($"Saved preferences to '{FilePath}' after earlier failures.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            SaveFailure = ex.Message;
            _retryDelay = _retryDelay == TimeSpan.Zero ? TimeSpan.FromSeconds(1) : Min(_retryDelay * 2, MaxRetryDelay);
            _nextAttempt = now + _retryDelay;

            // The message names the random temporary file, so the cause is told apart by kind and error code.
            if (_reportedCauses.Add($"{ex.GetType().Name}:{ex.HResult}"))
            {
                Log.Error($"Could not save preferences to '{FilePath}'; progress is kept in memory and saving is retried: {ex.Message}");
            }
        }
    }

    private static void RequireEncodable(string text, string paramName)
    {
        try
        {
            StrictUtf8.GetByteCount(text);
        }
        catch (EncoderFallbackException ex)
        {
            throw new ArgumentException("The text contains a lone surrogate and cannot be stored.", paramName, ex);
        }
    }

    private bool TryGet(string key, PreferenceType requested, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_entries.TryGetValue(key, out value))
        {
            return false;
        }

        if (value.Type != requested)
        {
            throw new PreferenceTypeException(key, value.Type, requested);
        }

        return true;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        RequireEncodable(key, nameof(key));

        // Re-setting the current value is common (settings screens write every field on close) and must not
        // cause a write.
        if (_entries.TryGetValue(key, out var current) && current.IsSameAs(value))
        {
            return;
        }

        _entries[key] = value;
        IsDirty = true;
    }

    private static TimeSpan Min(TimeSpan a, TimeSpan b) => a < b ? a : b;

    private void KeepDamagedCopy(string target, PreferenceParseResult parsed)
    {
        const int listed = 5;
        var problems = string.Join("; ", parsed.Problems.Take(listed))
            + (parsed.Problems.Count > listed ? $"; and {parsed.Problems.Count - listed} more" : "");
        var kept = $"kept the other {_entries.Count} keys";

        // The repaired store is saved at the next flush, over the damaged file, so a copy must exist first.
        IsDirty = true;
        try
        {
            var copy = PreferenceFiles.CopyAside(target, _clock.GetUtcNow());
            Log.Error($"Preferences file '{FilePath}' has damaged entries ({problems}); {kept}, saved a copy as '{copy}' and will save the repaired file.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _pendingAside = new PendingAside(problems, Copy: true);
            Log.Error($"Preferences file '{FilePath}' has damaged entries ({problems}); {kept} but could not copy the file aside ({ex.Message}) and will try again before saving over it.");
        }
    }

    private void SetAsidePendingFile(string path)
    {
        if (_pendingAside is not { } pending)
        {
            return;
        }

        if (File.Exists(path))
        {
            var aside = pending.Copy
                ? PreferenceFiles.CopyAside(path, _clock.GetUtcNow())
                : PreferenceFiles.MoveAside(path, _clock.GetUtcNow());
            Log.Info($"{(pending.Copy ? "Copied" : "Moved")} the damaged preferences file '{path}' to '{aside}'.");
        }

        _pendingAside = null;
    }

    private sealed record PendingAside(string Reason, bool Copy);
}
