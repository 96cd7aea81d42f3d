namespace Skylane.Game.Platform.Adverts;

/// <summary>What the placement network reports, on the main loop: start-up, loads and shows of named placements.</summary>
public interface IPlacementListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(string error, string message);

    void OnPlacementLoaded(string placementId);

    void OnPlacementFailedToLoad(string placementId, string error, string message);

    void OnShowStarted(string placementId);

    void OnShowClicked(string placementId);

    void OnShowCompleted(string placementId, ShowCompletion completion);

    void OnShowFailed(string placementId, string error, string message);
}
