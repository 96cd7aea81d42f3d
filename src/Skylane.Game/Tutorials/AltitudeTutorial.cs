using System.Collections;
using Skylane.Engine.Timing;
using Skylane.Game.Aircraft;
using Skylane.Game.WorldObjects.Missions;
namespace Skylane.Game.Tutorials;

/// <summary>
/// The stay-low missions' altitude meter: the waypoint marker waits until the player has acknowledged the meter
/// with the overlay's okay button.
/// </summary>
public sealed class AltitudeTutorial : Tutorial
{
    public override IEnumerator TutorialInit()
    {
        if (Preferences.HasKey(GameSpeedScaler.AltitudeTutorialKey))
        {
            yield break;
        }

        MissionWaypoint.Current?.SetWayPointIndicator(false);
        yield return Wait.Seconds(4f);
        if (Seen(TutorialKeys.AltitudeTutorial))
        {
            // Shown on an earlier flight that was left before the okay: the marker is not kept from the player.
            MissionWaypoint.Current?.SetWayPointIndicator(true);
            yield break;
        }

        TutorialController.Instance.TutorialOkayButton?.SetActive(true);
        GameSpeedScaler.Instance.SetToNormal();
        yield return ShowAndFreeze(TutorialKeys.AltitudeTutorial, TutorialTexts.For(TutorialKeys.AltitudeTutorial));
    }
}
