using Skylane.Engine.Storage;
using static Skylane.Game.Core.ProfileKeys;

namespace Skylane.Game.Core;

/// <summary>
/// The type of every preference key the game reads a value from: by its exact name, or by the prefix of a list
/// element or per-aircraft key followed by a decimal number. Keys that are only tested for being there are left out.
/// </summary>
internal static class PreferenceSchema
{
    private static readonly Dictionary<string, PreferenceType> Exact = new(StringComparer.Ordinal)
    {
        ["ControlSettings"] = PreferenceType.String,
        ["SoundVolume"] = PreferenceType.Float,
        ["MusicVolume"] = PreferenceType.Float,
        [StaticVars.CashPrefs] = PreferenceType.Int,
        [PlayerRank] = PreferenceType.String,
        [MissionDataLength] = PreferenceType.Int,
        [UnlockedVehiclesLength] = PreferenceType.Int,
        [UserTutorialDataLength] = PreferenceType.Int,
        [PlayersPrefs.ComeFromSplash] = PreferenceType.Int,
        [PlayersPrefs.RateUs] = PreferenceType.Int,
        [StaticVariables.LevelsPrefs] = PreferenceType.Int,
        [StaticVariables.LevelTrialAwardedPrefs] = PreferenceType.Int,
        [StaticVariables.CurrentSelectedPlane] = PreferenceType.String,
        [StaticVariables.NextAuto] = PreferenceType.Int,
    };

    private static readonly (string Prefix, PreferenceType Type)[] Numbered =
    [
        (MissionDataName, PreferenceType.String),
        (UnlockedVehicles, PreferenceType.String),
        (UserTutorialData, PreferenceType.String),
        (StaticVariables.VehicleRewardType, PreferenceType.String),
        (StaticVariables.VidsToWatchToUnlock, PreferenceType.Int),
        (StaticVariables.VidsWatchedToUnlock, PreferenceType.Int),
        (StaticVariables.VehicleTrialAwardedPrefs, PreferenceType.Int),
    ];

    /// <summary>The type the game reads <paramref name="key"/> as, or null for a key it does not read.</summary>
    public static PreferenceType? TypeOf(string key)
    {
        if (Exact.TryGetValue(key, out var type))
        {
            return type;
        }

        foreach (var (prefix, numberedType) in Numbered)
        {
            if (key.Length > prefix.Length && key.StartsWith(prefix, StringComparison.Ordinal) && !key.AsSpan(prefix.Length).ContainsAnyExceptInRange('0', '9'))
            {
                return numberedType;
            }
        }

        return null;
    }
}
