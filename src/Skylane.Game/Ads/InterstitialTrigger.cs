using Skylane.Engine.Storage;
using Skylane.Game.Core;
using Skylane.Game.Platform.Adverts;

namespace Skylane.Game.Ads;

/// <summary>
/// The rule the interstitial triggers share: never on a small device, never before the player has first left a
/// mission ("NoAdsTutorial", written 1 by the first trigger on a fresh install), and, for the conditional
/// trigger, not while the menus are driven by a finished mission, a restart or a rewarded unlock.
/// </summary>
public static class InterstitialTrigger
{
    public static void Fire(PreferenceStore preferences, bool conditional)
    {
        if (AdsIds_GP.systemRam <= AdsIds_GP.SmallDeviceMemory)
        {
            return;
        }

        if (!preferences.HasKey(StaticVariables.NoAdsTutorial))
        {
            preferences.SetInt(StaticVariables.NoAdsTutorial, 1);
        }

        if (preferences.GetInt(StaticVariables.NoAdsTutorial) == 1)
        {
            return;
        }

        if (conditional && (StaticVariables.cameFromGamePlay || StaticVariables.RestartedFromGamePlay || StaticVariables.RewardedAdInProcess))
        {
            return;
        }

        // A player who chose no adverts is not asked: the chain would only report that none was shown.
        if (AdNetworks.Primary is LocalAdNetwork { Settings.AdvertsOn: false })
        {
            return;
        }

        AdMob_GP.ShowInterstitial();
    }
}
