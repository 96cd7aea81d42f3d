namespace Skylane.Game.Platform.Adverts;

/// <summary>The second advert network: interstitial and rewarded adverts by named placement.</summary>
public interface IPlacementAdNetwork
{
    bool IsInitialized { get; }

    void Initialize(string gameId, bool testMode, IPlacementListener listener);

    void Load(string placementId, IPlacementListener listener);

    void Show(string placementId, IPlacementListener listener);
}
