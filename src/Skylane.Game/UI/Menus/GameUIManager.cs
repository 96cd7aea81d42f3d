/*
 * Keeps the menus' cash labels and the aircraft's name, logo and statistics up to date by handling
 * static events from the player's data and the plane selection. The handlers are attached in
 * OnEnable and detached in OnDisable, so changes raised in between reach the labels and earlier
 * ones do not. SetStat and SetText do the writing and skip widgets that are not set. The remaining
 * methods are button actions that open links or hide the banner, and a switch for the native
 * advert's object.
 */
using System.Globalization;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;
using Skylane.Game.Ads;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;
using Skylane.Game.Platform;
using Skylane.Game.UI.Career;

namespace Skylane.Game.UI.Menus;

#pragma warning disable IDE1006 // names bound by the scene data

/// <summary>The menus' cash labels, the selected aircraft's statistics, and the outward links.</summary>
public sealed class GameUIManager : SceneSingleton<GameUIManager>
{
    public string MoreGamesLink = DeveloperPage;
    public string privacyPolicyLink = DeveloperPage;
    public string rateusLink = "";
    public Text[] m_PlayerCash = [];
    public Image? m_Speed;
    public Image? m_Weight;
    public Image? m_Handling;
    public Image? m_Seats;
    public Text? m_SpeedValue;
    public Text? m_WeightValue;
    public Text? m_HandlingValue;
    public Text? m_SeatsValue;
    public Image? m_PlaneLogo;
    public Text? m_PlaneDName;
    public SceneObject? m_NativeAdObject;

    /// <summary>The publisher's page on the application store.</summary>
    public const string DeveloperPage = "https://apps.skylane.game/store/apps/developer?id=Skylane+Studio";

    public void UpdatePlayerCash(string cash)
    {
        foreach (var text in m_PlayerCash)
        {
            text.Value = cash;
        }
    }

    /// <summary>Shows an aircraft's name, logo and its four statistics as numbers and bars.</summary>
    public void UpdadteStats(PlaneData planeData)
    {
        // LogoSprite is preferred; without it, planeLogo is loaded as a texture if it is a string.
        // When neither gives a sprite, the previous logo stays on screen.
        if (m_PlaneLogo is not null && (planeData.LogoSprite ?? (planeData.planeLogo is string name ? Sprite.Texture(name) : null)) is { } sprite)
        {
            // The picture carries its own badge: drawn untinted and unrounded.
            m_PlaneLogo.Sprite = sprite;
            m_PlaneLogo.Color = Rgba.White;
            m_PlaneLogo.CornerRadius = 0f;
        }

        SetText(m_PlaneDName, planeData.planeDisplayName);
        // The last argument is the value at which the bar is full: a speed of 250 fills a quarter
        // of 1000, and a weight of 65 fills half of 130. The label shows the unscaled number.
        SetStat(m_SpeedValue, m_Speed, planeData.m_MaxSpeed.ToString(CultureInfo.InvariantCulture), planeData.m_MaxSpeed, 1000f);
        SetStat(m_WeightValue, m_Weight, planeData.m_Weight.ToString(CultureInfo.InvariantCulture), planeData.m_Weight, 130f);
        SetStat(m_HandlingValue, m_Handling, planeData.m_Handling.ToString(CultureInfo.InvariantCulture), planeData.m_Handling, 100f);
        SetStat(m_SeatsValue, m_Seats, planeData.m_Seats.ToString(CultureInfo.InvariantCulture), planeData.m_Seats, 100f);
    }

    /// <summary>Listens for rank changes, which never come: the rank does not change at run time.</summary>
    public void UpdatePlayerRank(int completedMissions, int totalMissions, string rankName)
    {
        _ = completedMissions;
        _ = totalMissions;
        _ = rankName;
    }

    /// <summary>
    /// Does nothing when no advert object is set.
    /// </summary>
    public void SetNativeAdObjectState(bool state) => m_NativeAdObject?.SetActive(state);

    public void MoreGame() => Links.Open(MoreGamesLink);

    public void PrivacyPolicy() => Links.Open(privacyPolicyLink);

    public void RateUs()
    {
        // Rebuilt from the application's identifier on each call, so a value set beforehand is
        // replaced.
        rateusLink = Links.StoreDetailsFor(Links.ApplicationIdentifier);
        Links.Open(rateusLink);
    }

    public void StopBanner() => AdMob_GP.HideBanner();

    protected override void OnEnable()
    {
        base.OnEnable();
        // The events are static and hold a reference to this object, so each subscription needs
        // its match in OnDisable; otherwise a disabled menu would still be called, and enabling it
        // again would run the handlers twice.
        PersistenGameData.OnPlayerCashUpdated += UpdatePlayerCash;
        PersistenGameData.OnPlayerRankCalculated += UpdatePlayerRank;
        PlaneSelection.OnPlaneChanged += UpdadteStats;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        PersistenGameData.OnPlayerCashUpdated -= UpdatePlayerCash;
        PersistenGameData.OnPlayerRankCalculated -= UpdatePlayerRank;
        PlaneSelection.OnPlaneChanged -= UpdadteStats;
    }

    /// <summary>
    /// Label and bar are independent, so a statistic may have either one alone.
    /// </summary>
    private static void SetStat(Text? label, Image? bar, string text, float value, float max)
    {
        SetText(label, text);
        if (bar is not null)
        {
            // Not clamped here: the image clamps its fill to 0..1.
            bar.FillAmount = value.Remap(0f, max, 0f, 1f);
        }
    }

    private static void SetText(Text? label, string value)
    {
        if (label is not null)
        {
            label.Value = value;
        }
    }
}
