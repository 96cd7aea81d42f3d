/*
 * Checks ProfileRepair.Run, which corrects bad values in a preference store in place and returns
 * the repairs it made. Each hostile row supplies a label, an action that plants the damage and a
 * check of the repaired value, and one theory runs them all under the same rules. The last test
 * covers the opposite case, where nothing may be written, returned or logged.
 */
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Storage;
using Skylane.Game.Core;

namespace Skylane.Game.Tests.Core;

/// <summary>Hostile stored profiles made safe before the main scene reads them.</summary>
public sealed class ProfileRepairTests : IDisposable
{
    /// <summary>
    /// The capped rows expect exactly these numbers, so changing a limit means changing those rows
    /// too.
    /// </summary>
    private static readonly ProfileLimits Limits = new(Aircraft: 7, Levels: 25, Tutorials: 16);

    private readonly PreferenceStore _prefs = PreferenceStore.InMemory();
    /// <summary>
    /// There is no game host here, so the test owns its log capture and disposes it.
    /// </summary>
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// The theory demands a single repair and a single warning, so the damage in a new row must be
    /// something Run counts as one repair.
    /// </summary>
    public static TheoryData<string, Action<PreferenceStore>, Action<PreferenceStore>> HostileProfiles => new()
    {
        {
            "a huge owned-aircraft count",
            p => p.SetInt("UnlockedVehiclesLength", 2_000_000_000),
            p => Assert.Equal(7, p.GetInt("UnlockedVehiclesLength"))
        },
        {
            "a huge completed-mission count",
            p => p.SetInt("MissionDataLength", int.MaxValue),
            p => Assert.Equal(25, p.GetInt("MissionDataLength"))
        },
        {
            "a huge tutorial count",
            p => p.SetInt("UserTutorialDataLength", 2_000_000_000),
            p => Assert.Equal(16, p.GetInt("UserTutorialDataLength"))
        },
        {
            "a negative count",
            p => p.SetInt("MissionDataLength", -4),
            p => Assert.Equal(0, p.GetInt("MissionDataLength"))
        },
        {
            "a count of the wrong type, with its elements",
            p =>
            {
                // The length cannot be read as a whole number, so it is rebuilt from the elements.
                // Indexes 0 and 1 exist and 2 does not, which gives 2; the element at 3 lies after
                // the gap and is not counted.
                p.SetFloat("UnlockedVehiclesLength", 2.5f);
                p.SetString("UnlockedVehicles0", "AC80");
                p.SetString("UnlockedVehicles1", "SP20 Sport");
                p.SetString("UnlockedVehicles3", "after a gap");
            },
            p => Assert.Equal((2, "SP20 Sport"), (p.GetInt("UnlockedVehiclesLength"), p.GetString("UnlockedVehicles1")))
        },
        {
            "unlocked levels of the wrong type",
            p => p.SetFloat("LevelsPrefs", 2.5f),
            p => Assert.Equal(1, p.GetInt("LevelsPrefs"))
        },
        {
            "unlocked levels of the wrong type after three wins",
            p =>
            {
                // The level count is rebuilt from the completed missions: three wins plus the next
                // level give 4. With no missions stored, the row above gets 1.
                p.SetInt("MissionDataLength", 3);
                p.SetString("LevelsPrefs", "lots");
            },
            p => Assert.Equal((4, 3), (p.GetInt("LevelsPrefs"), p.GetInt("MissionDataLength")))
        },
        {
            "no unlocked level",
            p => p.SetInt("LevelsPrefs", -3),
            p => Assert.Equal(1, p.GetInt("LevelsPrefs"))
        },
        {
            "more unlocked levels than the career has",
            p => p.SetInt("LevelsPrefs", int.MaxValue),
            p => Assert.Equal(25, p.GetInt("LevelsPrefs"))
        },
        {
            "one owned aircraft of the wrong type",
            p =>
            {
                p.SetInt("UnlockedVehiclesLength", 2);
                p.SetString("UnlockedVehicles0", "AC80");
                // Only the bad element is removed. The length stays 2, and the first aircraft
                // keeps its index.
                p.SetInt("UnlockedVehicles1", 5);
            },
            p => Assert.Equal((2, "AC80", false), (p.GetInt("UnlockedVehiclesLength"), p.GetString("UnlockedVehicles0"), p.HasKey("UnlockedVehicles1")))
        },
        {
            "a per-aircraft advert count of the wrong type",
            p => p.SetString("VidsWatchedToUnlock3", "many"),
            p => Assert.False(p.HasKey("VidsWatchedToUnlock3"))
        },
        {
            "cash of the wrong type",
            p => p.SetString("PlayerCash", "lots"),
            p => Assert.False(p.HasKey("PlayerCash"))
        },
        {
            "a rank name a megabyte long",
            p => p.SetString("PlayerRank", new string('r', 1 << 20)),
            p => Assert.False(p.HasKey("PlayerRank"))
        },
    };

    [Theory]
    [MemberData(nameof(HostileProfiles))]
    public void A_hostile_value_is_repaired_logged_once_and_saved(string kind, Action<PreferenceStore> store, Action<PreferenceStore> check)
    {
        store(_prefs);
        // A valid key next to the damage, which the repair must leave as it is.
        _prefs.SetInt("ComeFromSplash", 1);
        // Clears the dirty flag, so the later IsDirty check can only be true because of the
        // repair.
        _prefs.Flush();

        var repairs = ProfileRepair.Run(_prefs, Limits);

        check(_prefs);
        Assert.Single(repairs);
        Assert.True(_prefs.IsDirty, $"{kind}: the repair is saved with the next flush");
        Assert.Equal(1, _prefs.GetInt("ComeFromSplash"));
        var warning = Assert.Single(_log.Messages(LogLevel.Warning));
        // The warning must not carry the whole bad value: the long rank has 1 << 20, or 1,048,576,
        // characters.
        Assert.True(warning.Length < 500, warning);
        // A second run must find nothing, so every repaired value has to be one that Run itself
        // accepts.
        Assert.Empty(ProfileRepair.Run(_prefs, Limits));
    }

    [Fact]
    public void A_sound_profile_and_keys_the_game_does_not_read_are_left_alone()
    {
        _prefs.SetInt("UnlockedVehiclesLength", 2);
        _prefs.SetString("UnlockedVehicles0", "AC80");
        _prefs.SetString("UnlockedVehicles1", "SP20 Sport");
        _prefs.SetInt("LevelsPrefs", 4);
        _prefs.SetInt("PlayerCash", 900);
        _prefs.SetFloat("SoundVolume", 0.75f);
        // Run does not judge the type of this key, so text is left in place.
        _prefs.SetString("SwipeInstShowedLevel", "only ever tested for being there");
        _prefs.SetFloat("SomeoneElsesKey", 1f);
        // Begins like an aircraft element, but what follows the prefix is not a number, so it must
        // not be taken for one.
        _prefs.SetString("UnlockedVehiclesExtra", "not an element: no index");
        _prefs.Flush();

        Assert.Empty(ProfileRepair.Run(_prefs, Limits));

        // Rules out writing as well as changing: the store must be as clean as after the flush.
        Assert.False(_prefs.IsDirty);
        Assert.Empty(_log.Lines);
    }
}
