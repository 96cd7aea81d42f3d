/*
 * Drives the level selection screen over a CareerScene with fixture missions and checks what each
 * tile shows, which level is selected and what reaches the preferences, the mission catalogue and
 * the aircraft screen. Most tests click a tile or call the controller, then read the result from
 * the tile, from StaticVariables or from the stored preferences. The scene has no advert network
 * by default, so tests call the awarded handlers themselves where a reward is due. Some tests
 * dispose the scene and build another, to change the missions or to revisit with the same
 * preferences.
 */
using Skylane.Engine.UI;
using Skylane.Game.Core;
using Skylane.Game.UI.Career;

namespace Skylane.Game.Tests.UI.Career;

public sealed class LevelSelectionTests : IDisposable
{
    /// <summary>
    /// Not readonly, because some tests replace it. They dispose the old scene first, and Dispose
    /// then releases whichever scene is current.
    /// </summary>
    private CareerScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private LevelSelectionController Levels => _scene.Levels;

    private enum Look
    {
        Unlocked,
        NextLocked,
        FarLocked,
    }

    /// <summary>
    /// Reads a tile's look from which offer button is active, with Unlocked as the result when
    /// neither is. Each call also asserts that the lock shows exactly for indices above
    /// currentUnlockedLevel, so using it in a comparison checks the lock as well.
    /// </summary>
    private Look StateOf(int i)
    {
        var level = _scene.Level(i);
        Assert.Equal(i > Levels.currentUnlockedLevel, level.LevelLock!.ActiveSelf);
        return level.UnlockLevelBtn!.ActiveSelf ? Look.NextLocked : level.PlayLevelOnceBtn!.ActiveSelf ? Look.FarLocked : Look.Unlocked;
    }

    /// <summary>
    /// Selection has two signs, the tint of the tile's image and the shine, and both must be
    /// present.
    /// </summary>
    private bool LooksSelected(int i) =>
        _scene.Level(i).LevelBtn!.GetComponent<Image>()!.Color == Levels.SelectedLevelSprite.Tint && _scene.Level(i).Shine!.Enabled;

    [Fact]
    public void A_first_run_unlocks_one_level_selects_it_and_offers_an_unlock_next_and_play_once_beyond()
    {
        Assert.Equal(1, _scene.Prefs.GetInt(StaticVariables.LevelsPrefs));
        Assert.Equal(0, StaticVariables.LevelId);
        Assert.Equal(
            [Look.Unlocked, Look.NextLocked, Look.FarLocked, Look.FarLocked],
            Enumerable.Range(0, 4).Select(StateOf));
        Assert.True(LooksSelected(0));
        // Indices 1 to 11 are the rest of the default twelve levels, so exactly one tile looks
        // selected.
        Assert.All(Enumerable.Range(1, 11), i => Assert.False(LooksSelected(i)));
        Assert.Equal(Levels.LockedLevelSprite.Tint, _scene.Level(5).LevelBtn!.GetComponent<Image>()!.Color);
        Assert.True(Levels.PlayBtn!.ActiveSelf);
        Assert.Equal("Level0", _scene.Missions.m_SelectedMission);
    }

    [Fact]
    public void A_locked_tiles_button_leaves_the_strip_of_its_offer_to_the_offer()
    {
        // The raycasts below need an event system, which the test creates for itself.
        var events = UiBuilder.CreateEventSystem(_scene.Game.World);
        var open = _scene.Level(0);
        var locked = _scene.Level(2);
        var face = locked.LevelBtn!.GetComponent<RectTransform>()!.Rect;
        var offer = locked.PlayLevelOnceBtn!.GetComponent<RectTransform>()!.Rect;

        Assert.Equal(open.LevelBtn!.GetComponent<RectTransform>()!.Rect, open.HitArea!.Rect);
        // The locked tile's hit area ends where its offer begins, whereas an open tile's hit area
        // covers the whole face. Without that cut, a press on the offer could land on the tile's
        // own button.
        Assert.Equal(offer.Y, locked.HitArea!.Rect.Bottom, 3);
        Assert.Same(locked.PlayLevelOnceBtn.GetComponent<Button>(), events.Raycast(offer.Center)!.GetComponentInParent<Button>());
        // A point 10 units inside the face's Y edge is clear of the offer, so the tile's own
        // button must answer.
        Assert.Same(locked.LevelBtn, events.Raycast(new(face.Center.X, face.Y + 10f))!.GetComponentInParent<Button>());
    }

    [Fact]
    public void The_swipe_hint_shows_on_the_first_visit_only()
    {
        Assert.True(Levels.SwipeInstPanel!.ActiveSelf);
        Levels.LevelSelectionBackPressed();
        Assert.False(Levels.SwipeInstPanel.ActiveSelf);

        // Kept before the scene is disposed and handed to the next one, so the second visit sees
        // what the first one stored.
        var prefs = _scene.Prefs;
        _scene.Dispose();
        _scene = new CareerScene(preferences: prefs);
        Assert.False(_scene.Levels.SwipeInstPanel!.ActiveSelf);
    }

    /// <summary>
    /// The number is the index plus one, padded to two digits: index 6 gives 07 and a reward of
    /// 700, while index 9 is the first to fill both digits by itself.
    /// </summary>
    [Theory]
    [InlineData(0, "MISSION  01")]
    [InlineData(6, "MISSION  07")]
    [InlineData(8, "MISSION  09")]
    [InlineData(9, "MISSION  10")]
    [InlineData(11, "MISSION  12")]
    public void Each_tile_shows_its_two_digit_number_title_and_the_catalogue_reward(int index, string number)
    {
        var level = _scene.Level(index);
        Assert.Equal(number, level.MissionNoTxt!.Value);
        Assert.Equal("Title " + index, level.TitleTxt!.Value);
        Assert.Equal((100 * (index + 1)).ToString(System.Globalization.CultureInfo.InvariantCulture), level.RewardAmountTxt!.Value);
    }

    [Fact]
    public void Selecting_a_level_writes_its_briefing_once_the_panel_refills_and_tells_the_catalogue_whether_it_was_flown()
    {
        // Only Level0 gets a completion record. The flag sent to the catalogue is then true for
        // Level3, which has none, and false for Level0, which has one.
        _scene.Profile.AddNewCompletedMission(new MissionPlayerData("Level0"));
        Levels.SelectLevel(3);
        Assert.Equal(3, StaticVariables.LevelId);
        Assert.False(Levels.PlayBtn!.ActiveSelf);
        Assert.True(LooksSelected(3));
        Assert.False(LooksSelected(0));
        Assert.Equal(("Level3", true), (_scene.Missions.m_SelectedMission, _scene.Missions.m_MissionWasPlayedAlready));

        // The briefing texts are not filled during SelectLevel itself, so a few steps must pass
        // before they are read.
        _scene.Game.Step(3);
        Assert.Equal(("Title 3", "Brief 3", "400"), (Levels.m_MissionTitleText!.Value, Levels.m_MissionDescriptionText!.Value, Levels.m_MissionRewardText!.Value));

        Levels.SelectLevel(0);
        Assert.False(_scene.Missions.m_MissionWasPlayedAlready);
    }

    [Fact]
    public void The_next_level_unlocked_by_advert_becomes_selected_and_opens_its_aircraft_and_asks_for_no_second_advert()
    {
        // Clicking the next locked tile only asks for the advert: the stored count of unlocked
        // levels stays at 1 until the reward handler runs.
        _scene.Level(1).LevelBtn!.Click();
        Assert.Equal(RewardAdType.UnlockLevel, _scene.RewardedAds.rewardAdType);
        Assert.True(StaticVariables.RewardedAdInProcess);
        Assert.Equal(1, _scene.Prefs.GetInt(StaticVariables.LevelsPrefs));

        // Called directly, since without a network no advert completes to call it.
        Levels.UnlockLevel_Awarded();
        Assert.Equal(2, _scene.Prefs.GetInt(StaticVariables.LevelsPrefs));
        Assert.Equal(1, StaticVariables.LevelId);
        Assert.True(LooksSelected(1));
        Assert.Equal([Look.Unlocked, Look.Unlocked, Look.NextLocked, Look.FarLocked], Enumerable.Range(0, 4).Select(StateOf));
        Assert.NotEmpty(_scene.Planes.m_MissionPlanes);

        // Set to a different kind as a marker: a second request would overwrite it with
        // UnlockLevel, so finding it unchanged shows that the click asked for nothing.
        _scene.RewardedAds.rewardAdType = RewardAdType.CashReward;
        _scene.Level(1).LevelBtn!.Click();
        Assert.Equal(RewardAdType.CashReward, _scene.RewardedAds.rewardAdType);
    }

    [Fact]
    public void A_far_level_is_played_once_through_its_advert_with_its_own_aircraft_and_no_unlock()
    {
        _scene.Dispose();
        // Only level 5 requires an aircraft, so the list checked at the end can have come from
        // that level alone.
        _scene = new CareerScene(mission: (i, m) => m.RequiredPlanes = i == 5 ? ["S92 Helicopter Ambulance"] : []);
        // Starts at 1 so that the reset to 0 by the play once button can be seen.
        _scene.Prefs.SetInt(StaticVariables.LevelTrialAwardedPrefs, 1);

        _scene.Level(5).LevelBtn!.Click();
        Assert.Equal(5, StaticVariables.LevelId);
        Assert.False(StaticVariables.RewardedAdInProcess);
        // Selecting the far tile makes no advert request; that comes only from the play once
        // button below.
        Assert.Equal(RewardAdType.CashReward, _scene.RewardedAds.rewardAdType);

        _scene.Level(5).PlayLevelOnceBtn!.GetComponent<Button>()!.Click();
        Assert.Equal(0, _scene.Prefs.GetInt(StaticVariables.LevelTrialAwardedPrefs));
        Assert.Equal(5, StaticVariables.LevelId);
        Assert.Equal(RewardAdType.PlayLevelOnce, _scene.RewardedAds.rewardAdType);
        Assert.False(_scene.Levels.PlayBtn!.ActiveSelf);

        // The reward sets the trial preference back to 1 and offers the level's aircraft, but the
        // count of unlocked levels stays at 1.
        _scene.Levels.PlayLevelOnce_Awarded();
        Assert.Equal(1, _scene.Prefs.GetInt(StaticVariables.LevelTrialAwardedPrefs));
        Assert.Equal(1, _scene.Prefs.GetInt(StaticVariables.LevelsPrefs));
        Assert.Equal(["S92 Helicopter Ambulance"], _scene.Planes.m_MissionPlanes);
    }

    [Fact]
    public void A_hidden_level_screen_still_selects_the_first_mission_of_a_new_player()
    {
        // With the screen inactive, Instance must still give the controller, as the selection is
        // made through it below.
        Levels.SceneObject.SetActive(false);
        _scene.Missions.SetCurrentMission("", false);
        // An arbitrary level other than 0, to show that SelectInitialMission tells the catalogue
        // its mission but leaves LevelId alone.
        StaticVariables.LevelId = 7;

        LevelSelectionController.Instance.SelectInitialMission(0);

        Assert.Same(Levels, LevelSelectionController.Instance);
        Assert.Equal(("Level0", true), (_scene.Missions.m_SelectedMission, _scene.Missions.m_MissionWasPlayedAlready));
        Assert.Equal(7, StaticVariables.LevelId);
        Assert.Empty(LevelSelectionController.RequiredPlanes);
    }

    [Fact]
    public void Without_a_catalogue_the_briefing_says_there_is_none()
    {
        // Level2 exists among the missions, so the fallback text comes from the catalogue being
        // inactive and not from an unknown name.
        _scene.Missions.SceneObject.SetActive(false);
        Assert.Equal(LevelSelectionController.NoDescription, Levels.GetDescription("Level2"));
    }

    [Theory]
    [InlineData(1920, 40f)]
    [InlineData(1919, 0f)]
    [InlineData(1080, 0f)]
    public void The_grid_keeps_its_top_pad_only_on_a_screen_exactly_1920_pixels_high(int height, float top)
    {
        // The height is read when the screen refreshes, so it is set first. The 1919 case shows
        // that 1920 is matched exactly, with no tolerance.
        DisplaySize.Height = height;
        Levels.RefreshScreen();
        Assert.Equal(top, Levels.gridLayout!.Padding.Top);
    }
}
