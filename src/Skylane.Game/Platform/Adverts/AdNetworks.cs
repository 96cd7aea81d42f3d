namespace Skylane.Game.Platform.Adverts;

/// <summary>The advert networks of this run, which the advert adapters talk to; none until the advert layer starts.</summary>
public static class AdNetworks
{
    public static IAdNetwork? Primary { get; set; }

    public static IPlacementAdNetwork? Placements { get; set; }

    /// <summary>No networks, as at application start.</summary>
    internal static void ResetToInitial()
    {
        Primary = null;
        Placements = null;
    }
}
