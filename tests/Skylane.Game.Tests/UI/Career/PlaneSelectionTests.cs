/*
 * Exercises the aircraft screen: which aircraft a mission offers, browsing, buying with cash,
 * unlocking or trying by advert, and remembering the last one flown. Tests set up an offer through
 * Offer or Show, act through the buttons or handlers, and compare the visible controls as one
 * string from Visible. The scene holds the player's cash, the unlocked aircraft and the
 * preferences, and _changes records the aircraft announced by the static OnPlaneChanged event.
 * That event outlives a scene, so the handler is added after the scene is built and removed again
 * in Dispose.
 */
using Skylane.Engine.UI;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;
using Skylane.Game.UI;
using Skylane.Game.UI.Career;

namespace Skylane.Game.Tests.UI.Career;

public sealed class PlaneSelectionTests : IDisposable
{
    private const string Heli = "S92 Helicopter Ambulance";
    private const string Seaplane = "SE30 Floatplane";
    private const string Bomber = "WB60 Waterbomber";
    private const string Sport = "SP20 Sport";

    /// <summary>
    /// Filled by the OnPlaneChanged handler. Changes raised while the first scene was being built
    /// are missing, as the handler is added after that.
    /// </summary>
    private readonly List<PlaneData> _changes = [];
    private CareerScene _scene;

    public PlaneSelectionTests()
    {
        _scene = new CareerScene(levels: 3);
        PlaneSelection.OnPlaneChanged += _changes.Add;
    }

    public void Dispose()
    {
        PlaneSelection.OnPlaneChanged -= _changes.Add;
        _scene.Dispose();
    }

    private PlaneSelection Planes => _scene.Planes;

    /// <summary>
    /// With no arguments it passes an empty list, which stands for a mission that requires no
    /// particular aircraft.
    /// </summary>
    private void Offer(params string[] required) => Planes.UpdatePlanesListForMission([.. required]);

    /// <summary>
    /// Brings up one aircraft from the unrestricted offer, setting the browsing index together with
    /// the aircraft so that the two agree. The key must not be the helicopter, which that offer
    /// leaves out: IndexOf would then give -1.
    /// </summary>
    private void Show(string key)
    {
        Offer();
        Planes.m_CurrentPlaneIndex = Planes.m_MissionPlanes.IndexOf(key);
        Planes.SetCurrentPlane(key);
    }

    /// <summary>
    /// Joins the names of the active controls in the order listed here, not in the order they
    /// appeared, so expected strings such as "buy watch" must keep that order.
    /// </summary>
    private string Visible() => string.Join(" ", new[]
    {
        ("start", Planes.m_StartGameButton!.SceneObject), ("buy", Planes.m_PlanePurchaseButton!.SceneObject), ("watch", Planes.WatchXVidBtn!),
        ("tryAd", Planes.FreeFlightAdBtn!), ("fly", Planes.FreeFlightPlayBtn!), ("noCash", Planes.m_NotEnoughCashPanel!), ("unlocked", Planes.UnlockedInst!),
        ("trial", Planes.FreeTrialInst!),
    }.Where(w => w.Item2.ActiveSelf).Select(w => w.Item1));

    /// <summary>
    /// Replaces the amount outright and then saves it, whereas AddPlayerCash changes it by a
    /// difference.
    /// </summary>
    private void SetCash(int cash)
    {
        _scene.Profile.m_PlayerCash = cash;
        _scene.Profile.SavePlayerCash();
    }

    [Fact]
    public void A_mission_without_required_aircraft_offers_every_aircraft_but_the_helicopter()
    {
        Offer();
        // The comparison covers the order too: the offer follows the roster's order with the
        // helicopter taken out.
        Assert.Equal(CareerScene.Roster.Aircraft.Select(a => a.Key).Where(k => k != Heli), Planes.m_MissionPlanes);
        Assert.False(Planes.m_SpecialPlaneRequiredImg!.SceneObject.ActiveSelf);
        Assert.True(Planes.Next_Btn!.ActiveSelf);
        Assert.Equal("AC80", Planes.currentPlaneName);
        Assert.Equal("start", Visible());
    }

    /// <summary>
    /// A single required aircraft leaves nothing to browse, so both arrows are hidden; with two
    /// they show. The sprite also differs between the helicopter and the other aircraft.
    /// </summary>
    [Theory]
    [InlineData(new[] { Heli }, "RequiredHelicopter", false)]
    [InlineData(new[] { Bomber, "CD25 Cropduster" }, "RequiredAircraft", true)]
    public void A_mission_requiring_aircraft_offers_exactly_those_and_says_so(string[] required, string sprite, bool browsable)
    {
        Offer(required);
        Assert.Equal(required, Planes.m_MissionPlanes);
        Assert.True(Planes.m_SpecialPlaneRequiredImg!.SceneObject.ActiveSelf);
        Assert.Equal(Sprite.Texture(sprite), Planes.m_SpecialPlaneRequiredImg.Sprite);
        Assert.Equal(browsable, Planes.Next_Btn!.ActiveSelf);
        Assert.Equal(browsable, Planes.Previous_Btn!.ActiveSelf);
        Assert.Equal(required[0], Planes.currentPlaneName);
    }

    [Fact]
    public void Browsing_wraps_both_ways_and_shows_each_aircraft_model_on_the_turntable()
    {
        Offer("AC80", Sport, Bomber);
        // Going back from index 0 of three wraps to index 2, the bomber. The two steps forward
        // then wrap to 0 and move on to 1, the sport aircraft.
        Planes.PreviousPlane();
        Assert.Equal(Bomber, Planes.currentPlaneName);
        Planes.NextPlane();
        Planes.NextPlane();
        Assert.Equal(Sport, Planes.currentPlaneName);

        var anchor = _scene.Hangar.PlaneAnchor.Transform;
        // One child only: the model shown before must be gone from the anchor when the next one
        // arrives.
        Assert.Equal(1, anchor.ChildCount);
        var model = anchor.GetChild(0);
        Assert.Equal("StaticPlanes/" + Sport, model.SceneObject.Name);
        Assert.Equal(Planes.DataOf(Sport)!.m_StaticPlane_Y_POS_Offset, model.LocalPosition.Y, 4);
        Assert.Equal(Planes.CameraConfigOf(Sport)!.HangerCamDistance, _scene.Hangar.Camera.Transform.GetChild(0).LocalPosition.Z, 4);
        Assert.Equal(Sport, _changes[^1].planeDisplayName);
        // This index points into the full list of prefabs, not into the mission's shorter list
        // that browsing moves through.
        Assert.Equal(Sport, Planes.m_PlanesPrefabs[Planes.m_CorrespondingCurrentPlaneIndex]);
    }

    [Fact]
    public void A_shorter_list_after_browsing_far_starts_browsing_from_its_first_aircraft()
    {
        Offer();
        // Five steps leave the browsing index at 5, beyond the end of the two-aircraft list
        // offered next. That offer must start again at 0, so one step back wraps to its last
        // aircraft.
        for (var i = 0; i < 5; i++)
        {
            Planes.NextPlane();
        }

        Offer(Bomber, Sport);
        Planes.PreviousPlane();
        Assert.Equal(Sport, Planes.currentPlaneName);
    }

    /// <summary>
    /// The price is 2500. Having exactly that buys the aircraft and leaves 0; one less buys nothing
    /// and keeps all 2499.
    /// </summary>
    [Theory]
    [InlineData(2500, true, 0)]
    [InlineData(2499, false, 2499)]
    public void Buying_with_cash_succeeds_with_exactly_the_price(int cash, bool bought, int left)
    {
        SetCash(cash);
        Show(Sport);
        Assert.Equal("buy", Visible());
        Assert.Equal("2500", Planes.m_PlanePrice!.Value);
        var look = Planes.m_PurchaseLook!;
        Assert.Equal(bought, look.Affordable);
        Assert.Equal(bought ? UiStyle.Good : PurchaseButtonLook.UnaffordableFill, Planes.m_PlanePurchaseButton!.GetComponent<Image>()!.Color);

        // Greyed out or not, the button takes the press: short of cash, the notice says why.
        Planes.m_PlanePurchaseButton!.Click();

        Assert.Equal(left, _scene.Profile.m_PlayerCash);
        Assert.Equal(bought, _scene.Profile.m_UnlockedPlanes.Planes.Contains(Sport));
        Assert.Equal(bought ? "start unlocked" : "buy noCash", Visible());
    }

    [Fact]
    public void The_buy_button_follows_the_cash_while_the_screen_shows_and_each_aircraft_its_own_price()
    {
        SetCash(2499);
        Show(Sport);
        Assert.False(Planes.m_PurchaseLook!.Affordable);

        // Brings 2499 to 2500, exactly the price. The aircraft is not shown again in between, so
        // the button must react to the change in cash itself.
        _scene.Profile.AddPlayerCash(1);
        Assert.True(Planes.m_PurchaseLook.Affordable);

        Show(Bomber);
        Assert.Equal("6000", Planes.m_PlanePrice!.Value);
        Assert.False(Planes.m_PurchaseLook.Affordable);
    }

    [Fact]
    public void Three_adverts_unlock_an_unlockable_aircraft_counting_down_and_leave_the_cash_unchanged()
    {
        SetCash(700);
        Show(Seaplane);
        // The text is captured before the first reward and again after the first and second,
        // giving the countdown 3, 2, 1.
        var texts = new List<string> { Planes.WatchXVidBtnTxt!.Value };
        Assert.Equal("buy watch", Visible());

        Planes.WatchXVidBtn!.GetComponent<Button>()!.Click();
        Assert.Equal(RewardAdType.UnlockPlane, _scene.RewardedAds.rewardAdType);
        // The handler is called directly for each advert, as the scene has no network to complete
        // one. Only the third call opens the award panel.
        Planes.UnlockPlane_Awarded();
        texts.Add(Planes.WatchXVidBtnTxt.Value);
        Planes.UnlockPlane_Awarded();
        texts.Add(Planes.WatchXVidBtnTxt.Value);
        Assert.False(Planes.VehicleAwardedPanel!.ActiveSelf);
        Planes.UnlockPlane_Awarded();

        Assert.Equal(["WATCH 3 VIDEOS \nTO UNLOCK", "WATCH 2 VIDEOS \nTO UNLOCK", "WATCH 1 VIDEOS \nTO UNLOCK"], texts);
        Assert.Equal(700, _scene.Profile.m_PlayerCash);
        Assert.Contains(Seaplane, _scene.Profile.m_UnlockedPlanes.Planes);
        Assert.True(Planes.VehicleAwardedPanel.ActiveSelf);
        Assert.True(Planes.Title_Unlock!.ActiveSelf);
        Assert.False(Planes.Title_FreeTrial!.ActiveSelf);
        // The aircraft screen is hidden while the award panel is up, and returns when the award is
        // claimed.
        Assert.False(Planes.PlaneSelectionCanvas!.ActiveSelf);
        Assert.Same(Planes.currentPlaneData!.LogoSprite, Planes.m_AwardedLogo!.Sprite);

        Planes.OnCongratsClaim();
        Assert.False(Planes.VehicleAwardedPanel.ActiveSelf);
        Assert.True(Planes.PlaneSelectionCanvas.ActiveSelf);
        Assert.Equal("start unlocked", Visible());
    }

    [Fact]
    public void A_free_flight_won_by_advert_lasts_until_the_aircraft_flies()
    {
        Show(Bomber);
        Assert.Equal("buy tryAd", Visible());
        Planes.FreeFlightAdBtn!.GetComponent<Button>()!.Click();
        Planes.TryPlane_Awarded();
        Assert.True(Planes.Title_FreeTrial!.ActiveSelf);
        Planes.OnCongratsClaim();
        Assert.Equal("fly trial", Visible());

        // Creating the real aircraft from its template and stepping once counts as flying it,
        // which uses up the free flight. The advert offer is then back.
        _scene.Game.World.Templates.Instantiate(Bomber, new System.Numerics.Vector3(0f, 300f, 0f), System.Numerics.Quaternion.Identity);
        _scene.Game.Step();
        Show(Bomber);
        Assert.Equal("buy tryAd", Visible());
    }

    [Fact]
    public void The_aircraft_last_flown_is_ok_only_where_the_mission_offers_it_and_is_then_shown()
    {
        // isSelectedPlaneOK does more than answer: when the stored aircraft is in the offer it
        // also makes it current and moves the browsing index, so the next step leads to its
        // neighbour in the roster. When it is not in the offer, the first offered aircraft stays.
        _scene.Prefs.SetString(StaticVariables.CurrentSelectedPlane, Bomber);
        Offer();
        Assert.True(Planes.isSelectedPlaneOK());
        Assert.Equal(Bomber, Planes.currentPlaneName);
        Planes.NextPlane();
        Assert.Equal("CD25 Cropduster", Planes.currentPlaneName);

        Offer(Heli);
        Assert.False(Planes.isSelectedPlaneOK());
        Assert.Equal(Heli, Planes.currentPlaneName);
    }

    [Fact]
    public void Without_a_stored_aircraft_the_trainer_counts_as_last_flown()
    {
        // Nothing was stored in this scene, so the check falls back to AC80, which the offer
        // includes.
        Offer();
        Assert.True(Planes.isSelectedPlaneOK());
        Assert.Equal("AC80", Planes.currentPlaneName);
    }

    [Fact]
    public void Each_aircraft_writes_its_advert_kind_and_counters_once_per_installation()
    {
        // The keys end in a number that tells the aircraft apart, so each has its own advert kind
        // and counters.
        Assert.Equal("UnlockAble", _scene.Prefs.GetString(StaticVariables.VehicleRewardType + "2"));
        Assert.Equal(3, _scene.Prefs.GetInt(StaticVariables.VidsToWatchToUnlock + "2"));
        Assert.Equal(PlaneData.CashOnlyRewardType, _scene.Prefs.GetString(StaticVariables.VehicleRewardType + "1"));

        // Written by hand as progress made. The second scene shares the store and must keep the 2
        // instead of writing its starting values again.
        _scene.Prefs.SetInt(StaticVariables.VidsWatchedToUnlock + "2", 2);
        var prefs = _scene.Prefs;
        _scene.Dispose();
        _scene = new CareerScene(levels: 3, preferences: prefs);
        Assert.Equal(2, _scene.Prefs.GetInt(StaticVariables.VidsWatchedToUnlock + "2"));
        Assert.Single(_scene.Planes.m_Planes, p => p.key == "AC80");
    }
}
