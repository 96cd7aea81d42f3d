namespace Skylane.Game.Platform.Adverts;

/// <summary>Why a load came back without an advert.</summary>
public enum AdFailure
{
    /// <summary>The network had no advert for the unit.</summary>
    NoFill,

    /// <summary>No advert met the unit's price floor.</summary>
    PriceFloor,

    /// <summary>The network could not be reached.</summary>
    NetworkError,
}
