/*
 * Shows quest progress on two independent bars, one mid-screen and one at the left, beside a timer
 * and altitude warnings. For the bars, an enabling call sets visibility and caption, and later
 * update calls move the fill without touching either. The secrets and escort variants share the
 * mid-screen bar and a single target picture, so one replaces the other.
 */
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;

namespace Skylane.Game.UI.Gameplay;

// Progress bars, warnings and the mission timer of the follow, escort, attack, stay-low, refuel and fire quests.
public sealed partial class GamePlayUIController
{
    public const string SecretsBarName = "Secrets";
    public const string EscortBarName = "Escort";

    public void EnableMidScreenBar(bool state, string desc, string whichBar)
    {
        // Both variants go off first, so switching from one to the other leaves no stale bar; an
        // unrecognised name leaves both off.
        SetActive(SecretsBar, false);
        SetActive(EscortBar, false);
        SetActive(m_MidScreenBar, state);
        SetActive(m_MidScreenBarDesc?.SceneObject, state);
        SetText(m_MidScreenBarDesc, desc);
        if (whichBar == SecretsBarName)
        {
            ShowTargetPicture(SecretsBar, m_SecretsTargetMissionPlane);
        }
        else if (whichBar == EscortBarName)
        {
            ShowTargetPicture(EscortBar, m_EscortTargetMissionPlane);
        }
    }

    public void UpdateMidScreeBar(float fillValue) => m_MidScreenSlider?.SetValueWithoutNotify(fillValue);

    public void EnableLeftSideBar(bool state, string desc)
    {
        // Toggles the parent of the fill image, so everything under that parent shows and hides
        // with it.
        SetActive(m_LeftBar?.Transform.Parent?.SceneObject, state);
        SetActive(m_LeftBarDesc?.SceneObject, state);
        SetText(m_LeftBarDesc, desc);
    }

    /// <summary>
    /// The colour holds until an update that passes a colour range replaces it.
    /// </summary>
    public void EnableLeftSideBar(bool state, string desc, Rgba color)
    {
        EnableLeftSideBar(state, desc);
        SetColor(m_LeftBar, color);
    }

    public void UpdateLeftSideBar(float fillValue)
    {
        if (m_LeftBar is not null)
        {
            m_LeftBar.FillAmount = fillValue;
        }
    }

    /// <summary>Sets the fill and blends the bar's colour from <paramref name="minColor"/> to <paramref name="maxColor"/>.</summary>
    public void UpdateLeftSideBar(float fillValue, Rgba minColor, Rgba maxColor)
    {
        UpdateLeftSideBar(fillValue);
        // Only the blend is clamped: a fill of 0.25 gives a quarter of the way to maxColor, and
        // 1.2 gives maxColor itself.
        SetColor(m_LeftBar, Rgba.Lerp(minColor, maxColor, Math.Clamp(fillValue, 0f, 1f)));
    }

    public void UpdateTimeText(bool state, string timerRemaining)
    {
        SetActive(m_TimerText?.SceneObject, state);
        SetText(m_TimerText, timerRemaining);
    }

    public void EnableFyingHighWarningText(bool state, string warning)
    {
        SetActive(m_WarningPanel, state);
        SetText(m_FyingHighWarningText, warning);
    }

    public void UpdatemFyingHighInformationText(string information) => SetText(m_FyingHighInformationText, information);

    private void ShowTargetPicture(Engine.SceneObject? bar, Sprite? sprite)
    {
        SetActive(bar, true);
        if (m_TargetPlane is not null)
        {
            // A null sprite is assigned as well, so the other variant's picture does not linger.
            m_TargetPlane.Sprite = sprite;
        }
    }
}
