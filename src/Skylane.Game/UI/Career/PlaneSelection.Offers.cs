/*
 * Shows how an aircraft that is not owned can be had, and applies the outcome. Showing an aircraft
 * leads to ShowPlanePurchaseUI, which hides every offer and then shows those that fit its
 * ownership and stored reward type. Cash purchases finish in BuyWithCash; a finished advert comes
 * in through an _Awarded method, leads to the awarded panel when something was granted, and ends
 * in OnCongratsClaim. These steps share currentPlaneData, currentPlaneName and currentLocked, so a
 * reward goes to the aircraft shown when it arrives.
 */
using System.Globalization;
using Skylane.Engine.Rendering;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;
using Skylane.Game.UI.Rewards;

namespace Skylane.Game.UI.Career;

/// <summary>The aircraft screen's offers: buying with cash, unlocking by adverts, the free flight and the awarded panel.</summary>
public sealed partial class PlaneSelection
{
#pragma warning disable IDE1006 // names bound by the reward dispatcher
    public void TryPlane_Awarded()
    {
        Time.TimeScale = 1f;
        if (currentPlaneData is { } data)
        {
            // Stored per aircraft id; while it is 1, ShowPlanePurchaseUI offers the free flight
            // itself instead of the advert for it.
            Preferences.SetInt(StaticVariables.VehicleTrialAwardedPrefs + data.Id, 1);
        }

        ShowRewardedPanel();
    }

    public void UnlockPlane_Awarded()
    {
        Time.TimeScale = 1f;
        if (currentPlaneData is not { } data)
        {
            return;
        }

        var watchedKey = StaticVariables.VidsWatchedToUnlock + data.Id;
        var watched = Preferences.GetInt(watchedKey) + 1;
        Preferences.SetInt(watchedKey, watched);
        // With 3 adverts needed and 1 watched, this one stores 2 and only refreshes the offer; the
        // next stores 3 and falls through to the unlock.
        if (watched < Preferences.GetInt(StaticVariables.VidsToWatchToUnlock + data.Id))
        {
            ShowPlanePurchaseUI(currentLocked, currentPlaneName, data);
            return;
        }

        // The unlock is a purchase paid for by the adverts: the price goes in first, so the balance ends unchanged.
        var profile = PersistenGameData.Instance;
        profile.AddPlayerCash(data.m_Price);
        profile.AttemptPurchase(data.m_Price, currentPlaneName, out currentLocked);
        // Remembered until the panel is claimed, where it picks the unlocked message over the
        // free-trial one.
        vehicleUnlocked = true;
        ShowRewardedPanel();
    }
#pragma warning restore IDE1006

    /// <summary>Sets the buttons for the shown aircraft: start when owned, else its price and how else it can be had.</summary>
    public void ShowPlanePurchaseUI(bool locked, string planeKey, PlaneData planeData)
    {
        // Everything goes off first because the same widgets serve each aircraft browsed; the
        // branches below only switch things on.
        m_NotEnoughCashPanel?.SetActive(false);
        m_StartGameButton?.SceneObject.SetActive(false);
        m_PlanePurchaseButton?.SceneObject.SetActive(false);
        WatchXVidBtn?.SetActive(false);
        FreeFlightPlayBtn?.SetActive(false);
        FreeFlightAdBtn?.SetActive(false);
        UnlockedInst?.SetActive(false);
        FreeTrialInst?.SetActive(false);
        currentLocked = locked;
        if (!locked)
        {
            m_StartGameButton?.SceneObject.SetActive(true);
            return;
        }

        m_PlanePrice?.Value = planeData.m_Price.ToString(CultureInfo.InvariantCulture);
        m_PurchaseLook?.ShowFor(planeData.m_Price);
        if (m_PlanePurchaseButton is { } purchase)
        {
            // Without this, each aircraft shown would leave its handler behind and one press would
            // try to buy them all.
            purchase.OnClick.RemoveAllListeners();
            purchase.OnClick.AddListener(() => BuyWithCash(planeKey, planeData));
        }

        // The type is stored as text; a value matching no case leaves all the offer buttons
        // hidden.
        switch (Preferences.GetString(StaticVariables.VehicleRewardType + planeData.Id))
        {
            case nameof(PlaneType.UnlockAble):
                // What is left to watch: 5 needed and 2 watched gives "WATCH 3 VIDEOS".
                VidsNo = Preferences.GetInt(StaticVariables.VidsToWatchToUnlock + planeData.Id) - Preferences.GetInt(StaticVariables.VidsWatchedToUnlock + planeData.Id);
                WatchXVidBtnTxt?.Value = "WATCH " + VidsNo.ToString(CultureInfo.InvariantCulture) + " VIDEOS \nTO UNLOCK";
                WatchXVidBtn?.SetActive(true);
                m_PlanePurchaseButton?.SceneObject.SetActive(true);
                break;
            case nameof(PlaneType.TryAble):
                if (Preferences.GetInt(StaticVariables.VehicleTrialAwardedPrefs + planeData.Id) == 1)
                {
                    FreeFlightPlayBtn?.SetActive(true);
                }
                else
                {
                    FreeFlightAdBtn?.SetActive(true);
                    m_PlanePurchaseButton?.SceneObject.SetActive(true);
                }

                break;
            case PlaneData.CashOnlyRewardType:
                m_PlanePurchaseButton?.SceneObject.SetActive(true);
                break;
        }
    }

    /// <summary>The awarded panel over the screen, titled by what the advert granted.</summary>
    public void ShowRewardedPanel()
    {
        Title_FreeTrial?.SetActive(false);
        Title_Unlock?.SetActive(false);
        // With no controller, or another purpose, both titles stay hidden.
        switch (RewardedAdsController.Instance?.rewardAdType)
        {
            case RewardAdType.UnlockPlane:
                Title_Unlock?.SetActive(true);
                break;
            case RewardAdType.TryPlane:
                Title_FreeTrial?.SetActive(true);
                break;
        }

        if (m_AwardedLogo is not null && currentPlaneData?.LogoSprite is { } logo)
        {
            m_AwardedLogo.Sprite = logo;
            m_AwardedLogo.Color = Rgba.White;
            m_AwardedLogo.CornerRadius = 0f;
        }

        VehicleAwardedPanel?.SetActive(true);
        PlaneLogoPanel?.SetActive(true);
        PlaneSelectionCanvas?.SetActive(false);
        TopBarCanvas?.SetActive(false);
    }

    public void OnCongratsClaim()
    {
        VehicleAwardedPanel?.SetActive(false);
        PlaneLogoPanel?.SetActive(false);
        Title_FreeTrial?.SetActive(false);
        Title_Unlock?.SetActive(false);
        if (currentPlaneData is { } data)
        {
            // Has to come before the message is shown below, since it hides both UnlockedInst and
            // FreeTrialInst.
            ShowPlanePurchaseUI(currentLocked, currentPlaneName, data);
        }

        PlaneSelectionCanvas?.SetActive(true);
        TopBarCanvas?.SetActive(true);
        (vehicleUnlocked ? UnlockedInst : FreeTrialInst)?.SetActive(true);
        // Cleared so that a later free-flight award does not show the unlocked message.
        vehicleUnlocked = false;
    }

    private void BuyWithCash(string planeKey, PlaneData planeData)
    {
        // The out value tells whether the aircraft is still locked after the attempt, so true
        // means nothing was bought.
        PersistenGameData.Instance.AttemptPurchase(planeData.m_Price, planeKey, out var locked);
        // Without enough cash the offers stay as they are and the panel says why.
        m_NotEnoughCashPanel?.SetActive(locked);
        if (locked)
        {
            return;
        }

        // The bought aircraft is still on screen, so its offers give way to the start button
        // without a full redraw.
        m_PlanePurchaseButton?.SceneObject.SetActive(false);
        WatchXVidBtn?.SetActive(false);
        FreeFlightAdBtn?.SetActive(false);
        FreeFlightPlayBtn?.SetActive(false);
        m_StartGameButton?.SceneObject.SetActive(true);
        UnlockedInst?.SetActive(true);
    }
}
