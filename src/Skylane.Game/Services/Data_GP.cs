using Skylane.Engine;
using Skylane.Game.UI.Rewards;

namespace Skylane.Game.Services;

#pragma warning disable IDE1006 // the hook's name as the advert layer calls it
/// <summary>
/// The game's generic analytics hook and the single reward hook of the advert layer. The impression and exception
/// hooks form their key/value pair and deliver it nowhere (<see cref="PairFormed"/> lets a test see it).
/// </summary>
public sealed class Data_GP : Behaviour
{
    /// <summary>Raised with each pair a hook forms.</summary>
    public static event Action<string, string>? PairFormed;

    /// <summary>The reward hook: an advert granted its reward, so the rewarded-advert controller delivers it.</summary>
    public static void RewardedAdWatched() => RewardedAdsController.Instance?.RewardedAdWatched();

    public static void SendImpressionName(string AdType, string Status) => PairFormed?.Invoke(AdType, Status);

    public static void SendExcaptionName(string PlaceName, string Name) => PairFormed?.Invoke(PlaceName, Name);

    internal static void ResetToInitial() => PairFormed = null;
}
#pragma warning restore IDE1006
