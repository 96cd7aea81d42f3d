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

    // Set when a bad file could not be moved aside at open; it is retried before the first save replaces it.
    private string? _pendingSetAsideReason;

    // The last save failure reported, so a failure repeating every frame is logged once, not sixty times a second.
    private string? _lastSaveError;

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

    /// <summary>
    /// Opens the store kept at <paramref name="filePath"/>, empty if the file does not exist. A file that cannot
    /// be read or parsed is logged as an error and moved aside, and the store starts empty.
    /// </summary>
    public static PreferenceStore Open(string filePath) => Open(filePath, TimeProvider.System);

    /// <summary>A store with no file behind it: <see cref="Flush"/> only clears <see cref="IsDirty"/>.</summary>
    public static PreferenceStore InMemory() => new(null, new(StringComparer.Ordinal), TimeProvider.System);

    internal static PreferenceStore Open(string filePath, TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        var path = Path.GetFullPath(filePath);
        PreferenceFiles.RemoveLeftoverTemps(path);

        string reason;
        try
        {
            var entries = File.Exists(path)
                ? PreferenceFormat.Parse(File.ReadAllBytes(path))
                : new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            return new PreferenceStore(path, entries, clock);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return new PreferenceStore(path, new(StringComparer.Ordinal), clock);
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            reason = ex.Message;
        }

        var store = new PreferenceStore(path, new(StringComparer.Ordinal), clock);
        try
        {
            var aside = PreferenceFiles.MoveAside(path, clock.GetUtcNow());
            Log.Error($"Preferences file '{path}' could not be loaded ({reason}); moved it to '{aside}' and started with empty preferences.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            store._pendingSetAsideReason = reason;
            Log.Error($"Preferences file '{path}' could not be loaded ({reason}) nor moved aside ({ex.Message}); started with empty preferences and will move it aside before the next save.");
        }

        return store;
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
    /// Writes the store if it has changed, atomically. Does no I/O when nothing changed. A failed write is logged
    /// and leaves the store dirty, so the next call retries; it never throws.
    /// </summary>
    public void Flush()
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

        try
        {
            SetAsidePendingFile(FilePath);
            PreferenceFiles.WriteAtomically(FilePath, PreferenceFormat.Serialize(_entries));
            IsDirty = false;
            if (_lastSaveError is not null)
            {
                _lastSaveError = null;
                Log.Info($"Saved preferences to '{FilePath}' after earlier failures.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (ex.Message != _lastSaveError)
            {
                _lastSaveError = ex.Message;
                Log.Error($"Could not save preferences to '{FilePath}', will retry: {ex.Message}");
            }
        }
    }

    /// <summary>Flushes pending changes.</summary>
    public void Dispose() => Flush();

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

    private void SetAsidePendingFile(string path)
    {
        if (_pendingSetAsideReason is null)
        {
            return;
        }

        if (File.Exists(path))
        {
            var aside = PreferenceFiles.MoveAside(path, _clock.GetUtcNow());
            Log.Info($"Moved the unloadable preferences file '{path}' to '{aside}'.");
        }

        _pendingSetAsideReason = null;
    }
}
