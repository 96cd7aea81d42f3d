/*
 * Shows one message at a time: OnShown, subscribed to the static Toast.Shown event while the
 * component is enabled, replaces the text and restarts the countdown, and EveryFrame runs it down
 * until the pill is hidden.
 */
using Skylane.Engine;
using Skylane.Engine.UI;

namespace Skylane.Game.Platform;

/// <summary>Draws the latest toast near the bottom of the screen for a couple of seconds (real time), then fades it out.</summary>
public sealed class ToastView : Behaviour, IEveryFrame
{
    public const float ShortSeconds = 2.5f;
    public const float FadeSeconds = 0.4f;

    public SceneObject? m_Pill;
    public Text? m_Text;
    public CanvasGroup? m_Group;

    private float _left;

    public string? Message { get; private set; }

    public void EveryFrame()
    {
        if (_left <= 0f)
        {
            return;
        }

        _left -= Time.UnscaledDeltaTime;
        // The fade is the tail of ShortSeconds, not extra time: above 0.4 s left the clamp holds
        // alpha at 1, and 0.2 s gives 0.5.
        m_Group?.Alpha = Math.Clamp(_left / FadeSeconds, 0f, 1f);
        if (_left <= 0f)
        {
            Message = null;
            m_Pill?.SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Toast.Shown += OnShown;
    }

    protected override void OnDisable()
    {
        Toast.Shown -= OnShown;
        base.OnDisable();
    }

    private void OnShown(string message)
    {
        Message = message;
        _left = ShortSeconds;
        m_Text?.Value = message;
        m_Group?.Alpha = 1f;
        m_Pill?.SetActive(true);
    }
}
