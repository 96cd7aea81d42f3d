namespace Skylane.Game.Ads;

/// <summary>The price tier of an advert handler by its place in its list: the first is the highest-priced unit.</summary>
public static class AdTier
{
    public static string Label(int index) => index switch
    {
        0 => "high",
        1 => "medium",
        _ => "default",
    };
}
