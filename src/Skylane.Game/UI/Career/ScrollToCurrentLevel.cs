using System.Collections;
using Skylane.Engine;
using Skylane.Engine.Maths;
using Skylane.Engine.UI;
using Skylane.Game.Core;

namespace Skylane.Game.UI.Career;

/// <summary>Scrolls the level grid to the player's progress when the level screen opens.</summary>
public sealed class ScrollToCurrentLevel : Behaviour
{
    public ScrollRect? SelectionScrollRect;

    /// <summary>Unlocked levels per full scroll height: the target is 1 − unlocked / divider.</summary>
    public float divider = 25f;

    public float duration = 1f;

    /// <summary>Target position, 1 at the top of the grid and 0 at the bottom.</summary>
    public float targetValue;

    public int currentUnlockedLevel;

    /// <summary>Where the grid scrolls to with <paramref name="unlocked"/> levels unlocked (1 top, 0 bottom).</summary>
    public static float TargetFor(int unlocked, float divider) => unlocked switch
    {
        >= 1 and <= 3 => 1f,
        >= 22 and <= 27 => 0f,
        _ => 1f - (unlocked / divider),
    };

    /// <summary>The grid's position in the same terms as <see cref="targetValue"/>.</summary>
    public float Position => SelectionScrollRect is null ? 1f : 1f - SelectionScrollRect.VerticalNormalizedPosition;

    protected override void OnEnable()
    {
        base.OnEnable();
        Scroll();
    }

    public void Scroll()
    {
        currentUnlockedLevel = Preferences.GetInt(StaticVariables.LevelsPrefs);
        targetValue = TargetFor(currentUnlockedLevel, divider);
        if (SelectionScrollRect is { SceneObject.ActiveInHierarchy: true })
        {
            StopAllRoutines();
            StartRoutine(ScrollRoutine());
        }
    }

    private IEnumerator ScrollRoutine()
    {
        var start = Time.Time;
        var current = Position;
        while (current != targetValue)
        {
            var t = duration > 0f ? (Time.Time - start) / duration : 1f;
            current = t >= 1f ? targetValue : Mathx.Lerp(current, targetValue, t);
            Apply(current);
            yield return null;
        }

        Apply(targetValue);
    }

    // The scroll view counts 0 at the top; this component counts 1 there.
    private void Apply(float value) => SelectionScrollRect?.VerticalNormalizedPosition = 1f - value;
}
