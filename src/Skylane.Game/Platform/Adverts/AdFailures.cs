namespace Skylane.Game.Platform.Adverts;

/// <summary>The messages a failed load reports, as a network's error message reads.</summary>
public static class AdFailures
{
    /// <summary>The words of the price-floor answer; callers look for them in the message.</summary>
    public const string PriceFloorMessage = "No ads meet eCPM floor";

    public static string Message(AdFailure failure) => failure switch
    {
        AdFailure.NoFill => "No fill: the network has no advert for this unit right now.",
        AdFailure.PriceFloor => PriceFloorMessage + " for this unit.",
        _ => "Network error: the advert server did not answer.",
    };

    /// <summary>The short error code a placement network reports beside the message.</summary>
    public static string Code(AdFailure failure) => failure switch
    {
        AdFailure.NoFill => "NO_FILL",
        AdFailure.PriceFloor => "NO_FILL",
        _ => "NETWORK_ERROR",
    };
}
