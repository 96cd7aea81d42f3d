/*
 * Tests how the player profile store loads, saves and falls back, using an in-memory preference
 * store that stays the same for the whole test. A test usually seeds _prefs, calls StartProfile to
 * build a scene and run its first frame, then compares the component's fields, the stored keys and
 * the recorded events. Loading takes place in that first frame, so values seeded later are not
 * seen by it. Calling StartProfile again replaces the scene but keeps _prefs, which acts as a
 * restart of the game. The store's events are static, so handlers must be removed between starts
 * and after each test.
 */
using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Storage;
using Skylane.Game.Core;

namespace Skylane.Game.Tests.Core;

public sealed class PersistenGameDataTests : IDisposable
{
    /// <summary>
    /// Handed to each host a test creates, so what one scene saves the next one can read. xUnit
    /// builds a new instance of this class for each test case, so every case begins with an empty
    /// store.
    /// </summary>
    private readonly PreferenceStore _prefs = PreferenceStore.InMemory();
    /// <summary>
    /// Events as text, in the order they were raised, so one list comparison checks both content
    /// and order.
    /// </summary>
    private readonly List<string> _events = [];
    private GameTestHost? _game;

    public void Dispose()
    {
        // Null when a test fails before it has created a host.
        _game?.Dispose();
        Unsubscribe();
    }

    /// <summary>
    /// Removing a handler that was not added does nothing in C#, so this may run before the first
    /// subscription and again in Dispose.
    /// </summary>
    private void Unsubscribe()
    {
        PersistenGameData.SettingsDataLoaded -= OnSettings;
        PersistenGameData.OnMissionsLoaded -= OnMissions;
        PersistenGameData.OnPlayerCashUpdated -= OnCash;
        PersistenGameData.OnPlanesUpdated -= OnPlanes;
    }

    /// <summary>Starts a scene holding the profile store with a default rank and one default aircraft, and runs its first frame.</summary>
    private PersistenGameData StartProfile()
    {
        // The earlier scene goes first, so two profile components are not alive together. _prefs
        // is not cleared here.
        _game?.Dispose();
        _game = new GameTestHost(_prefs);

        // A second start in one test must not leave the first start's listeners behind.
        Unsubscribe();
        // Subscribing has to come before the first frame, because the load raises these events
        // during it.
        PersistenGameData.SettingsDataLoaded += OnSettings;
        PersistenGameData.OnMissionsLoaded += OnMissions;
        PersistenGameData.OnPlayerCashUpdated += OnCash;
        PersistenGameData.OnPlanesUpdated += OnPlanes;
        var store = new SceneObject(_game.World, "Profile").AddComponent<PersistenGameData>();
        // The defaults are set between AddComponent and Step, in time for the load to use them.
        // Cash of 250 differs from the 0 a missing key gives, so tests can tell the two cases
        // apart.
        store.m_DefaultRank = "Cadet";
        store.m_DefaultCash = 250;
        store.m_DefaultUnlockedPlanes = new UnlockedPlanes(["AC80"]);
        _game.Step();
        return store;
    }

    private void OnSettings(SettingsData s) => _events.Add($"settings {s.ControlSetting}|{s.SoundVolume}|{s.MusicVolume}");

    private void OnMissions(string rank, Dictionary<string, MissionPlayerData> missions) => _events.Add($"missions {rank} {missions.Count}");

    private void OnCash(string cash) => _events.Add($"cash {cash}");

    private void OnPlanes(List<string> planes) => _events.Add($"planes {string.Join(",", planes)}");

    /// <summary>
    /// Reads the log of the current host only, so a test has to start a profile first.
    /// </summary>
    private IEnumerable<string> Logged() => _game!.LogCapture.Messages(LogLevel.Debug);

    [Fact]
    public void A_fresh_install_loads_new_player_defaults_in_order_and_writes_the_default_aircraft_at_once()
    {
        var profile = StartProfile();

        // Missing cash loads as 0, not as m_DefaultCash, which is used only when the read itself
        // fails. The rank and the aircraft do come from the defaults.
        Assert.Equal(["settings |0|2", "missions Cadet 0", "cash 0", "planes AC80"], _events);
        Assert.Equal(0, profile.m_PlayerCash);
        Assert.Equal("Cadet", profile.CurrentRank);
        Assert.Equal(["AC80"], profile.m_UnlockedPlanes.Planes);
        Assert.True(profile.IsThisNewPlayer());
        Assert.Empty(profile.m_PlayerTutorialData.CompletedTutorials);
        // Lists are stored as a length key plus one key per index, so one aircraft gives length 1
        // and an element at index 0.
        Assert.Equal(1, _prefs.GetInt("UnlockedVehiclesLength"));
        Assert.Equal("AC80", _prefs.GetString("UnlockedVehicles0"));
        // Loading a fresh profile saves neither cash nor settings, so these keys are still absent.
        Assert.False(_prefs.HasKey("PlayerCash"));
        Assert.False(_prefs.HasKey("initialControlType"));
    }

    [Fact]
    public void A_saved_profile_is_read_back_by_the_next_scene()
    {
        var first = StartProfile();
        // Starting from 0, the cash becomes 700 and then 500 after the 200 purchase, which is the
        // amount the second scene must read.
        first.AddPlayerCash(700);
        first.AttemptPurchase(200, "SP20 Sport", out _);
        first.AddNewCompletedMission(new MissionPlayerData("Flight School"));
        first.AddCompletedTutorial("TakeOffTutorial");
        first.m_PlayerSettingsData.ControlSetting = "Tilt";
        first.SaveSettingsData();
        // The first settings save replaces the chosen scheme with the joystick, so the choice is
        // made again and saved a second time.
        first.m_PlayerSettingsData.ControlSetting = "Tilt";
        first.m_PlayerSettingsData.SoundVolume = 0.75f;
        first.m_PlayerSettingsData.MusicVolume = 0.5f;
        first.SaveSettingsData();

        var second = StartProfile();

        Assert.Equal(500, second.m_PlayerCash);
        Assert.Equal(["AC80", "SP20 Sport"], second.m_UnlockedPlanes.Planes);
        Assert.Equal(["Flight School"], second.m_PlayerMissionsDataDict.Keys);
        Assert.False(second.IsThisNewPlayer());
        Assert.True(second.CheckIfTutorialAlreadyExists("TakeOffTutorial"));
        // Tutorial names are compared with case, so the lower-case spelling is not found.
        Assert.False(second.CheckIfTutorialAlreadyExists("takeofftutorial"));
        Assert.Equal(("Tilt", 0.75f, 0.5f), (second.m_PlayerSettingsData.ControlSetting, second.m_PlayerSettingsData.SoundVolume, second.m_PlayerSettingsData.MusicVolume));
        Assert.Equal(1, second.GetCurrentMissionPrefs());
    }

    /// <summary>
    /// Pairs a key to damage with the debug message its load step must log. A message ending in a
    /// colon and a space is a prefix, to which the step appends more text.
    /// </summary>
    public static TheoryData<string, string> BrokenKeys => new()
    {
        { "SoundVolume", "No Settings Data Found" },
        { "PlayerRank", "No Previously found Rank Found, Setting Default Rank : " },
        { "MissionDataLength", "No Previously found Data Found, Creating new Empty Data : " },
        { "PlayerCash", "No Previously found Cash Data Found, Setting Default Cash : " },
        { "UserTutorialDataLength", "No Saved Tutorial Data Found" },
    };

    [Theory]
    [MemberData(nameof(BrokenKeys))]
    public void An_unreadable_key_logs_its_step_message_falls_back_and_the_later_steps_still_run(string key, string message)
    {
        // A value of the wrong type makes the store's read fail, as a damaged store would.
        if (key is "PlayerRank")
        {
            // The rank is stored as text, so a number is the wrong type for it; the other keys
            // hold numbers, so text is wrong for them.
            _prefs.SetInt(key, 3);
        }
        else
        {
            _prefs.SetString(key, "garbage");
        }

        var profile = StartProfile();

        // A prefix message must be followed by something, so the line has to be longer than the
        // prefix; other messages must match exactly.
        Assert.Contains(Logged(), m => m.StartsWith(message, StringComparison.Ordinal) && (message.EndsWith(": ") ? m.Length > message.Length : m == message));
        // Settings, missions, cash and planes must each still raise their event although one step
        // could not read its key.
        Assert.Equal(4, _events.Count);
        Assert.Equal(["AC80"], profile.m_UnlockedPlanes.Planes);
    }

    [Fact]
    public void Each_fallback_saves_its_default_so_the_next_load_reads_cleanly()
    {
        // Damages all the load steps at once, so each must recover by itself without relying on
        // another.
        _prefs.SetString("SoundVolume", "loud");
        _prefs.SetInt("PlayerRank", 3);
        _prefs.SetString("MissionDataLength", "x");
        _prefs.SetString("PlayerCash", "lots");
        _prefs.SetString("UnlockedVehiclesLength", "x");
        _prefs.SetString("UserTutorialDataLength", "x");

        var profile = StartProfile();

        // The read fails here, so the cash is the default 250 rather than the 0 of a missing key.
        Assert.Equal(250, profile.m_PlayerCash);
        Assert.Equal("Cadet", profile.CurrentRank);
        Assert.Contains("cash 250", _events);
        Assert.Contains("planes AC80", _events);
        Assert.Equal(250, _prefs.GetInt("PlayerCash"));
        Assert.Equal("Cadet", _prefs.GetString("PlayerRank"));
        Assert.Equal(0, _prefs.GetInt("MissionDataLength"));
        Assert.Equal(1, _prefs.GetInt("UnlockedVehiclesLength"));
        Assert.Equal(0, _prefs.GetInt("UserTutorialDataLength"));
        // The settings fallback leaves the same two values as a first settings save: the joystick
        // scheme and the flag that marks it as applied.
        Assert.Equal("JoyStick", _prefs.GetString("ControlSettings"));
        Assert.Equal(1, _prefs.GetInt("initialControlType"));

        _events.Clear();
        // This start has its own host, so the check below reads the log of the second load. The
        // fallback messages all begin with "No ", so none may appear once the defaults are saved.
        StartProfile();
        Assert.DoesNotContain(_game!.LogCapture.Lines, l => l.Message.StartsWith("No ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_length_longer_than_its_elements_yields_empty_text()
    {
        // The length promises three aircraft but only indexes 0 and 1 exist. Index 2 then loads as
        // empty text, so the list keeps the stored length.
        _prefs.SetInt("UnlockedVehiclesLength", 3);
        _prefs.SetString("UnlockedVehicles0", "AC80");
        _prefs.SetString("UnlockedVehicles1", "SP20 Sport");

        var profile = StartProfile();

        Assert.Equal(["AC80", "SP20 Sport", ""], profile.m_UnlockedPlanes.Planes);
    }

    /// <summary>
    /// Cash equal to the price is enough: 500 - 500 leaves 0 and a second aircraft. With 499 the
    /// purchase is refused, the out flag is true, and cash and aircraft stay as they were.
    /// </summary>
    [Theory]
    [InlineData(500, 500, false, 0, 2)]
    [InlineData(499, 500, true, 499, 1)]
    public void A_purchase_succeeds_when_the_cash_covers_the_price(int cash, int price, bool expectLocked, int cashAfter, int ownedAfter)
    {
        _prefs.SetInt("PlayerCash", cash);
        var profile = StartProfile();
        // Drops the events of the load, so the final check sees only what the purchase raises.
        _events.Clear();

        profile.AttemptPurchase(price, "SP20 Sport", out var locked);

        Assert.Equal(expectLocked, locked);
        Assert.Equal(cashAfter, profile.m_PlayerCash);
        Assert.Equal(cashAfter, _prefs.GetInt("PlayerCash"));
        Assert.Equal(ownedAfter, profile.m_UnlockedPlanes.Planes.Count);
        Assert.Equal(ownedAfter, _prefs.GetInt("UnlockedVehiclesLength"));
        Assert.Equal(expectLocked, Logged().Contains("Not Enough Cash"));
        // A successful purchase raises the cash event alone, with no planes event; a refused one
        // raises nothing.
        Assert.Equal(expectLocked ? [] : [$"cash {cashAfter}"], _events);
    }

    /// <summary>
    /// The first row reaches int.MaxValue exactly, since 2,147,483,547 + 100 = 2,147,483,647. The
    /// second would wrap to -2 in plain int arithmetic and must stop at the maximum. The last two
    /// fall below zero and must stop at 0.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_547, 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(300, -500, 0)]
    [InlineData(0, int.MinValue, 0)]
    public void Cash_stays_between_nothing_and_the_largest_amount_it_can_hold(int cash, int added, int expected)
    {
        _prefs.SetInt("PlayerCash", cash);
        var profile = StartProfile();

        profile.AddPlayerCash(added);

        Assert.Equal(expected, profile.m_PlayerCash);
        Assert.Equal(expected, _prefs.GetInt("PlayerCash"));
    }

    [Fact]
    public void A_purchase_at_a_negative_price_cannot_overflow_the_cash()
    {
        _prefs.SetInt("PlayerCash", int.MaxValue - 10);
        var profile = StartProfile();

        // Subtracting a price of -1,000 adds 1,000 to the cash, which passes int.MaxValue by 990,
        // so the result is held at the maximum.
        profile.AttemptPurchase(-1_000, "SP20 Sport", out var locked);

        Assert.False(locked);
        Assert.Equal(int.MaxValue, profile.m_PlayerCash);
    }

    [Fact]
    public void Negative_stored_cash_loads_as_nothing_and_is_saved_so()
    {
        _prefs.SetInt("PlayerCash", -2_147_483_449);

        var profile = StartProfile();

        Assert.Equal(0, profile.m_PlayerCash);
        // The corrected amount is written back as part of the load, without a later save by the
        // test.
        Assert.Equal(0, _prefs.GetInt("PlayerCash"));
        Assert.Contains("cash 0", _events);
    }

    [Fact]
    public void A_repaired_profile_with_huge_stored_lengths_loads_only_what_the_game_can_hold()
    {
        _prefs.SetInt("UnlockedVehiclesLength", 2_000_000_000);
        _prefs.SetString("UnlockedVehicles0", "AC80");
        _prefs.SetInt("MissionDataLength", 2_000_000_000);
        _prefs.SetInt("UserTutorialDataLength", 2_000_000_000);
        // The repair has to run before the profile starts, because the load takes the stored
        // lengths as they are. It cuts them to 3, 25 and 16.
        ProfileRepair.Run(_prefs, new ProfileLimits(Aircraft: 3, Levels: 25, Tutorials: 16));

        var profile = StartProfile();

        // Only index 0 was stored, so the other two places within the limit load as empty text.
        Assert.Equal(["AC80", "", ""], profile.m_UnlockedPlanes.Planes);
        Assert.Equal(25, profile.m_PlayerMissionsData.MissionsData.Count);
        Assert.Equal(16, profile.m_PlayerTutorialData.CompletedTutorials.Count);
    }

    [Fact]
    public void Completing_a_mission_twice_keeps_one_record_at_its_first_position()
    {
        var profile = StartProfile();
        profile.AddNewCompletedMission(new MissionPlayerData("One"));
        profile.AddNewCompletedMission(new MissionPlayerData("Two"));
        // A different object under the same name, with its own reward, lets the test tell
        // replacement from keeping the old record.
        var again = new MissionPlayerData("One") { Reward = 9 };
        profile.AddNewCompletedMission(again);

        Assert.Equal(["One", "Two"], profile.m_PlayerMissionsData.MissionsData.Select(m => m.Name));
        // The dictionary must hold the newer object, while the list keeps "One" ahead of "Two" and
        // does not grow.
        Assert.Same(again, profile.m_PlayerMissionsDataDict["One"]);
        Assert.Equal(2, _prefs.GetInt("MissionDataLength"));
        Assert.Equal(("One", "Two", 0), (_prefs.GetString("MissionDataName0"), _prefs.GetString("MissionDataName1"), _prefs.GetInt("MissionDataCollectedStar0")));
        Assert.Equal("Cadet", _prefs.GetString("PlayerRank"));
    }

    [Fact]
    public void Adding_a_tutorial_that_is_already_recorded_writes_nothing()
    {
        var profile = StartProfile();
        profile.AddCompletedTutorial("LandingTutorial");
        // Flushing clears the dirty flag, so IsDirty below speaks only for the second add.
        _prefs.Flush();
        Assert.Equal(1, _prefs.GetInt("UserTutorialDataLength"));

        profile.AddCompletedTutorial("LandingTutorial");

        Assert.False(_prefs.IsDirty);
        Assert.Equal(["LandingTutorial"], profile.m_PlayerTutorialData.CompletedTutorials);
    }

    [Fact]
    public void The_first_settings_save_forces_the_joystick_and_later_saves_keep_the_chosen_scheme()
    {
        var profile = StartProfile();
        profile.m_PlayerSettingsData.ControlSetting = "Tilt";

        // On a fresh install initialControlType is absent, and this save therefore overrides the
        // chosen scheme, in memory as well as in the store, and sets the flag to 1.
        profile.SaveSettingsData();
        Assert.Equal("JoyStick", profile.m_PlayerSettingsData.ControlSetting);
        Assert.Equal("JoyStick", _prefs.GetString("ControlSettings"));
        Assert.Equal(1, _prefs.GetInt("initialControlType"));

        // With the flag now set, the same choice is stored unchanged.
        profile.m_PlayerSettingsData.ControlSetting = "Tilt";
        profile.SaveSettingsData();
        Assert.Equal("Tilt", _prefs.GetString("ControlSettings"));
    }

    [Fact]
    public void The_rank_helpers_report_the_constant_rank()
    {
        var profile = StartProfile();
        Assert.Equal(0, profile.GetCurrentRankNumber());
        Assert.Equal(1f, profile.CalculatePlayerCurrentRankProgreess());
        profile.AddPLayerCashTest();
        // The fresh profile holds 0, so the whole amount comes from the call above.
        Assert.Equal(100000, profile.m_PlayerCash);
    }

    [Fact]
    public void The_flags_component_marks_the_splash_arrival_and_wraps_the_rate_us_state()
    {
        // Needs only the flags component, so the host is built directly and no profile events are
        // subscribed.
        _game = new GameTestHost(_prefs);
        new SceneObject(_game.World, "Prefs").AddComponent<PlayersPrefs>();
        Assert.Equal(0, PlayersPrefs.Instance.GetComeFromSplash());
        // The splash flag is set by the first frame, not by adding the component: it reads 0
        // before this step and 1 after it.
        _game.Step();
        Assert.Equal(1, PlayersPrefs.Instance.GetComeFromSplash());

        Assert.Equal(0, PlayersPrefs.GetRateUs());
        PlayersPrefs.SetRateUs(2);
        Assert.Equal(2, _prefs.GetInt("RateUs"));
    }
}
