using Skylane.Engine;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>
/// Raises <see cref="TriggerFunction"/> a set time after each enable (with <see cref="onEnable"/>) or after the
/// first frame (without it), optionally with the screen fade timed to cover the moment it fires.
/// </summary>
public abstract class DelayedTrigger : Behaviour
{
    public bool onEnable;
    public float Delay;
    public bool doFade;
    public SceneEvent TriggerFunction = [];

    /// <summary>How long before the event the fade starts, so the screen is dark when it fires.</summary>
    public const float FadeLead = 0.25f;

    private const string TriggerCall = nameof(TriggerFunction);

    /// <summary>Whether the first-frame part (fade, and the event without <see cref="onEnable"/>) runs.</summary>
    protected abstract bool RunsOnFirstFrame { get; }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (onEnable)
        {
            Schedule(TriggerCall, TriggerFunction.Invoke, Delay);
        }
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (!RunsOnFirstFrame)
        {
            return;
        }

        if (doFade)
        {
            Schedule(nameof(Fade), FadeScreen, MathF.Max(0f, Delay - FadeLead));
        }

        if (!onEnable)
        {
            Schedule(TriggerCall, TriggerFunction.Invoke, Delay);
        }
    }

    private static void FadeScreen() => Fade.Instance?.TriggerFadeInOut();
}
