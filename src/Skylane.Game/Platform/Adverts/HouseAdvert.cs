using Skylane.Engine.Rendering;
using Skylane.Game.UI;

namespace Skylane.Game.Platform.Adverts;

/// <summary>
/// A creative of the house advertiser, drawn from the game's own art: a sky with its sun (or moon), the aircraft,
/// a headline, a line of copy and a call to action.
/// </summary>
public sealed record HouseAdvert(string Brand, string Headline, string Copy, string CallToAction, Rgba SkyTop, Rgba SkyBottom, Rgba Accent)
{
    /// <summary>The creatives the local network serves, in turn.</summary>
    public static IReadOnlyList<HouseAdvert> All { get; } =
    [
        new("SKYLANE AIR TOURS", "Fly the coast this weekend", "Scenic flights over the bay, the lighthouse and the old harbour.", "BOOK A SEAT", UiStyle.SkyTop, UiStyle.SkyBottom, UiStyle.Accent),
        new("SKYLANE HANGAR", "Meet the JF90 Fighter", "Twice the speed, half the runway. Waiting for you in the hangar.", "SEE IT NOW", Rgba.FromHex("#0B1C3A"), Rgba.FromHex("#3B6FB6"), Rgba.FromHex("#7FD1FF")),
        new("SKYLANE RESCUE", "Answer the mayday", "The S92 ambulance helicopter flies where no runway reaches.", "JOIN THE CREW", Rgba.FromHex("#2A0E12"), Rgba.FromHex("#C2452D"), Rgba.FromHex("#FFC857")),
        new("SKYLANE NIGHT MAIL", "Land by the runway lights", "Night approaches, a full moon and a bag of letters to deliver.", "FLY TONIGHT", Rgba.FromHex("#050A1A"), Rgba.FromHex("#22305E"), Rgba.FromHex("#F4E6A1")),
    ];
}
