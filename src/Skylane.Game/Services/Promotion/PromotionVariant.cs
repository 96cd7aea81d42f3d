namespace Skylane.Game.Services.Promotion;

/// <summary>
/// What tells the promotion components apart: their cache file names, log prefix and whether they report errors.
/// Each component names its row; the algorithm is shared.
/// </summary>
public sealed record PromotionVariant(string Name, string DescriptorFile, string IconPrefix, string LogPrefix, bool ReportsErrors)
{
    public static readonly PromotionVariant SelfCrossPromo = new("SelfCrossPromotion", "Quorvel_SelfCrossPromo.json", "SelfCrossPromo_", "SelfCrossPromo: ", true);
    public static readonly PromotionVariant NativeAds = new("NativeAds", "Quorvel_NativeAds.json", "NativeAds_", "NativeAds: ", true);
    public static readonly PromotionVariant GameLink2 = new("GameLink2", "GameLink2_NativeAds.json", "Gamelink2NativeAds_", "NativeAds: ", true);
    public static readonly PromotionVariant GameLink3 = new("GameLink3", "GameLink3_NativeAds.json", "Gamelink3NativeAds_", "NativeAds: ", true);
    public static readonly PromotionVariant IconLink = new("IconLink", "icon_Ads.json", "IconAds_", "NativeAds: ", false);
    public static readonly PromotionVariant MoreApps = new("MoreApps", "Quorvel_MoreApps.json", "MoreAppIcon_", "MoreAppsPage: ", true);

    public static IReadOnlyList<PromotionVariant> All { get; } = [SelfCrossPromo, NativeAds, GameLink2, GameLink3, IconLink, MoreApps];
}
