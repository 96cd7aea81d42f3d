using System.Globalization;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Storage;
using static Skylane.Game.Core.ProfileKeys;

namespace Skylane.Game.Core;

/// <summary>
/// Makes the stored profile safe to read before the main scene reads it. A value of the wrong type is removed, so
/// the reader gets the value of an absent key, except where that would lose progress: a list's length is rebuilt
/// from the elements present, and the count of unlocked levels from the completed missions. List lengths are held
/// to what the game can hold, text to a sane length, and the unlocked levels to the career's levels. Each repair
/// is logged once and saved with the next flush.
/// </summary>
internal static class ProfileRepair
{
    /// <summary>The longest text the game stores (names and keys); anything longer was not written by it.</summary>
    public const int MaxTextLength = 256;

    /// <summary>Repairs <paramref name="store"/> and returns what was repaired, one line per key.</summary>
    public static IReadOnlyList<string> Run(PreferenceStore store, ProfileLimits limits)
    {
        var lists = new (string Length, string Prefix, int Limit)[]
        {
            (MissionDataLength, MissionDataName, limits.Levels),
            (UnlockedVehiclesLength, UnlockedVehicles, limits.Aircraft),
            (UserTutorialDataLength, UserTutorialData, limits.Tutorials),
        };
        var repairs = new List<string>();
        foreach (var key in store.Keys.ToArray())
        {
            var rebuilt = key == StaticVariables.LevelsPrefs || lists.Any(l => l.Length == key);
            if (!rebuilt && PreferenceSchema.TypeOf(key) is { } expected && Problem(store, key, expected) is { } problem)
            {
                store.DeleteKey(key);
                repairs.Add($"'{Quote.Clip(key)}' {problem}; removed it, so its default applies");
            }
        }

        foreach (var (length, prefix, limit) in lists)
        {
            RepairLength(store, length, prefix, limit, repairs);
        }

        RepairUnlockedLevels(store, Math.Max(1, limits.Levels), repairs);
        if (repairs.Count > 0)
        {
            Log.Warning($"Repaired the stored profile: {string.Join("; ", repairs)}.");
        }

        return repairs;
    }

    private static string? Problem(PreferenceStore store, string key, PreferenceType expected)
    {
        var stored = store.TypeOf(key);
        if (stored != expected)
        {
            return $"held {Name(stored)} value where {Name(expected)} belongs";
        }

        return expected == PreferenceType.String && store.GetString(key).Length > MaxTextLength
            ? $"held text longer than {MaxTextLength} characters"
            : null;
    }

    /// <summary>A length of the wrong type becomes the number of elements present; any length is held to 0…limit.</summary>
    private static void RepairLength(PreferenceStore store, string lengthKey, string prefix, int limit, List<string> repairs)
    {
        switch (store.TypeOf(lengthKey))
        {
            case null:
                return;
            case PreferenceType.Int:
                ClampInt(store, lengthKey, 0, limit, repairs);
                return;
        }

        var present = 0;
        while (present < limit && store.TypeOf(Indexed(prefix, present)) == PreferenceType.String)
        {
            present++;
        }

        repairs.Add($"'{lengthKey}' held {Name(store.TypeOf(lengthKey))} value; set it to the {present} elements present");
        store.SetInt(lengthKey, present);
    }

    /// <summary>The unlocked levels are at least one past the completed missions, so that is what a count of the wrong type becomes.</summary>
    private static void RepairUnlockedLevels(PreferenceStore store, int levels, List<string> repairs)
    {
        var key = StaticVariables.LevelsPrefs;
        if (store.TypeOf(key) is not { } type || type == PreferenceType.Int)
        {
            ClampInt(store, key, 1, levels, repairs);
            return;
        }

        var completed = store.TypeOf(MissionDataLength) == PreferenceType.Int ? store.GetInt(MissionDataLength) : 0;
        var unlocked = Math.Clamp(completed + 1, 1, levels);
        repairs.Add($"'{key}' held {Name(type)} value; set it to {unlocked.ToString(CultureInfo.InvariantCulture)}, one past the completed missions");
        store.SetInt(key, unlocked);
    }

    private static void ClampInt(PreferenceStore store, string key, int min, int max, List<string> repairs)
    {
        if (store.TypeOf(key) != PreferenceType.Int)
        {
            return;
        }

        var value = store.GetInt(key);
        var bounded = Math.Clamp(value, min, max);
        if (bounded != value)
        {
            repairs.Add($"'{key}' was {value.ToString(CultureInfo.InvariantCulture)}, outside {min}…{max}; set it to {bounded.ToString(CultureInfo.InvariantCulture)}");
            store.SetInt(key, bounded);
        }
    }

    private static string Name(PreferenceType? type) => type switch
    {
        PreferenceType.Int => "an int",
        PreferenceType.Float => "a float",
        _ => "a string",
    };
}
