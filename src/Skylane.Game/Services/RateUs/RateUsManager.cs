using Skylane.Engine;
using Skylane.Game.Core;

namespace Skylane.Game.Services.RateUs;

#pragma warning disable IDE1006 // names bound by the scene data

/// <summary>
/// On the main menu: offers the star prompt once, the first time the menu shows after the first completed level
/// (two unlocked levels) while it was never answered; at three unlocked levels it shows the rate reminder. The prompt
/// belongs to the menu: leaving the menu unanswered (a level started straight from the command line) closes it, and
/// it is offered again the next time the menu shows, so it never stays over a flight.
/// </summary>
public sealed class RateUsManager : Behaviour
{
    public bool isRateUs = true;
    public SceneObject? RateUsPanel;
    public SceneObject? RateUs;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!isRateUs)
        {
            return;
        }

        var unlocked = Preferences.GetInt(StaticVariables.LevelsPrefs, 1);
        if (unlocked == 2 && Preferences.GetInt(PlayersPrefs.RateUs, 0) == 0 && RateUsPanel is not null)
        {
            RateUsPanel.SetActive(true);
        }

        if (unlocked == 3)
        {
            RateUs?.SetActive(true);
        }
    }

    protected override void OnDisable()
    {
        RateUsPanel?.SetActive(false);
        base.OnDisable();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (!Preferences.HasKey(PlayersPrefs.RateUs))
        {
            Preferences.SetInt(PlayersPrefs.RateUs, 0);
        }
    }
}
#pragma warning restore IDE1006
