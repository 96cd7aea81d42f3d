using Skylane.Engine.Diagnostics;

namespace Skylane.Game.Ads;

/// <summary>
/// The banner facade the screens call. Until the advert layer is in, it tracks whether a banner is wanted, which
/// <see cref="BannerSlot"/> shows as a local banner.
/// </summary>
public static class AdMob_GP
{
    /// <summary>True while a banner is requested and not hidden or destroyed.</summary>
    public static bool BannerVisible { get; private set; }

    public static void ShowBanner() => BannerVisible = true;

    public static void HideBanner() => BannerVisible = false;

    public static void DestroyBanner()
    {
        BannerVisible = false;
        Log.Info("Banner destroyed");
    }

    /// <summary>No banner, as at application start.</summary>
    internal static void ResetToInitial() => BannerVisible = false;
}
