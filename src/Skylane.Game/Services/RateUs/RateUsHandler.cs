using System.Collections;
using System.Globalization;
using Skylane.Engine;
using Skylane.Engine.Timing;
using Skylane.Game.Core;

namespace Skylane.Game.Services.RateUs;

#pragma warning disable IDE1006 // names bound by the scene data

/// <summary>
/// The star prompt: the chosen stars light up one by one, then the prompt closes; four or five stars go on to
/// the in-app review. Any answer is final: the prompt is never offered again.
/// </summary>
public sealed class RateUsHandler : Behaviour
{
    public const float StarInterval = 0.25f;
    public const float CloseDelay = 0.5f;
    public const float ReviewThreshold = 0.8f;

    public SceneObject[] AllStars = [];
    public SceneObject? RatePannel;
    public SceneObject? Hand;
    public SceneObject? ReviewObject;
    public SceneObject? objToDisable;

    public Routine? routine;

    /// <summary>Bound to the star buttons: <paramref name="fillAmount"/> is the star count divided by 5.</summary>
    public void FillImage(float fillAmount)
    {
        if (routine is { IsFinished: false })
        {
            return;
        }

        firebasecall.Instance.Event("RateUs_Stars_" + (fillAmount * 5f).ToString(CultureInfo.InvariantCulture));
        routine = StartRoutine(FillStars(fillAmount));
    }

    /// <summary>Bound to a rate button: answered.</summary>
    public void RateUs() => PlayersPrefs.SetRateUs(1);

    /// <summary>Bound to the "later" button: answered, and the prompt closes.</summary>
    public void LetterClick()
    {
        PlayersPrefs.SetRateUs(1);
        RatePannel?.SetActive(false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        objToDisable?.SetActive(false);
    }

    protected override void OnDisable()
    {
        objToDisable?.SetActive(true);
        base.OnDisable();
    }

    private IEnumerator FillStars(float fillAmount)
    {
        var stars = (int)MathF.Round(fillAmount * 5f);
        for (var i = 0; i < stars && i < AllStars.Length; i++)
        {
            AllStars[i].SetActive(true);
            yield return Wait.RealSeconds(StarInterval);
        }

        yield return Wait.RealSeconds(CloseDelay);
        if (fillAmount >= ReviewThreshold)
        {
            ReviewObject?.SetActive(true);
            PlayersPrefs.SetRateUs(1);
            firebasecall.Instance.Event("RateUs_Panel_Opened");
        }
        else
        {
            PlayersPrefs.SetRateUs(1);
        }

        RatePannel?.SetActive(false);
        Hand?.SetActive(false);
        routine = null;
    }
}
#pragma warning restore IDE1006
