/*
 * Names the profile's preference keys, where a list is a length key plus elements numbered from 0,
 * so the first owned aircraft is under "UnlockedVehicles0".
 */
namespace Skylane.Game.Core;

/// <summary>Preference keys of the player profile; list elements append their index as plain decimal text.</summary>
internal static class ProfileKeys
{
    public const string InitialControlType = "initialControlType";
    public const string PlayerRank = "PlayerRank";
    public const string MissionDataLength = "MissionDataLength";
    public const string MissionDataName = "MissionDataName";
    public const string MissionDataCollectedStar = "MissionDataCollectedStar";
    public const string UnlockedVehiclesLength = "UnlockedVehiclesLength";
    public const string UnlockedVehicles = "UnlockedVehicles";
    public const string UserTutorialDataLength = "UserTutorialDataLength";
    public const string UserTutorialData = "UserTutorialData";

    /// <summary>
    /// PreferenceSchema accepts only digits after a prefix, so i must not be negative: -1 gives
    /// "UnlockedVehicles-1", which it does not recognise.
    /// </summary>
    public static string Indexed(string prefix, int i) => prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
