using System.Globalization;
using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Core;

namespace Skylane.Game.Aircraft;

/// <summary>
/// Per-aircraft data on every aircraft template: identity, how it is unlocked, price and the statistics the
/// hangar shows. On creation it writes the aircraft's advert-unlock preferences once per installation.
/// </summary>
public sealed class PlaneData : Behaviour
{
    public int PlaneId;
    /// <summary>Name of the aircraft's logo sprite, used where no drawn <see cref="LogoSprite"/> is set.</summary>
    public string? planeLogo;

    /// <summary>The logo the hangar shows: the aircraft drawn from above in its colours.</summary>
    public Sprite? LogoSprite;
    public string planeDisplayName = "";
    public PlaneType PlaneType = PlaneType.TryAble;
    public int vidsToWatchToUnlock;
    public int m_Price;
    public int m_MaxSpeed;
    public int m_Handling;
    public float m_Weight;
    public float m_Seats;
    public float m_StaticPlane_Y_POS_Offset;

    /// <summary>Sold for cash only: no advert offer, whatever <see cref="PlaneType"/> says.</summary>
    public bool m_CashOnly;

    /// <summary>The advert kind stored for this aircraft: the <see cref="PlaneType"/> name, or <see cref="CashOnlyRewardType"/>.</summary>
    public string RewardTypeName => m_CashOnly ? CashOnlyRewardType : PlaneType.ToString();

    public const string CashOnlyRewardType = "CashOnly";

    public string Id => PlaneId.ToString(CultureInfo.InvariantCulture);

    protected override void OnCreation()
    {
        base.OnCreation();
        SetUpPreferences();
    }

    /// <summary>Writes the advert kind and counters the first time this aircraft is seen; later edits of the template do not change them.</summary>
    public void SetUpPreferences()
    {
        if (Preferences.HasKey(StaticVariables.VehicleRewardType + Id))
        {
            return;
        }

        Preferences.SetString(StaticVariables.VehicleRewardType + Id, RewardTypeName);
        Preferences.SetInt(StaticVariables.VidsToWatchToUnlock + Id, vidsToWatchToUnlock);
        Preferences.SetInt(StaticVariables.VidsWatchedToUnlock + Id, 0);
        Preferences.SetInt(StaticVariables.VehicleTrialAwardedPrefs + Id, 0);
    }
}
