namespace Skylane.Game.Platform.Adverts;

/// <summary>
/// One full-screen advert to put on screen: its creative, how long it plays, when it may be closed, and whether
/// watching it to the end earns a reward.
/// </summary>
public sealed record AdPresentation(AdFormat Format, string UnitId, HouseAdvert Creative, double LengthSeconds, double CloseAfterSeconds, bool Rewarded);
