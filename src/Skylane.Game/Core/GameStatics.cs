using Skylane.Game.Ads;
using Skylane.Game.Aircraft;
using Skylane.Game.Platform;
using Skylane.Game.Services;
using Skylane.Game.Services.Promotion;
using Skylane.Game.UI.Career;
using Skylane.Game.WorldObjects.Interactions;
using Skylane.Game.WorldObjects.Missions;

namespace Skylane.Game.Core;

/// <summary>
/// The one place that puts every run-wide static of the game back to its first value: each new run of the game
/// (and each test host) starts from here. A static added anywhere in the game is reset here too; a test finds
/// any that is not.
/// </summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        StaticVariables.ResetToInitial();
        AdStatics.ResetToInitial();
        WindowFocus.ResetToInitial();
        Toast.ResetToInitial();
        LevelSelectionController.ResetToInitial();
        DisplaySize.ResetToInitial();
        TutorialInputs.ResetToInitial();
        InteractionManager.onceDroped = false;
        MissionWaypoint.PlaneNearby = null;
        MissionWaypoint.PlaneGoneFar = null;
        ReviewFlow.ResetToInitial();
        PromotionUpdateChecks.ResetToInitial();
        GameAnalytics.ResetToInitial();
        Data_GP.ResetToInitial();
        CheckInternetPing_GP.instance = null;
    }
}
