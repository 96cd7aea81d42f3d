/*
 * Counts a text from the stored number to a new one in about Duration seconds. Setting Value
 * starts the count through UpdateText and stores the target at once, so Value gives the final
 * number while the text is still moving. The routine writes each number on the way, keeps _shown
 * in step for Progress, and at its end stops the sound and clears _count.
 */
using System.Collections;
using System.Globalization;
using Skylane.Engine;
using Skylane.Engine.Timing;
using Skylane.Engine.UI;
using Skylane.Game.Audio;

namespace Skylane.Game.UI.Rewards;

/// <summary>A text that counts up (or down) to a new number in steps, then stops the counting sound.</summary>
public sealed class NumberCounter : Behaviour
{
    public Text? Text;
    public int CountFPS = 30;
    public float Duration = 1f;
    public string NumberFormat = "N0";

    private int _value;
    private Routine? _count;
    private int _countFrom;
    private int _countTo;
    private int _shown;

    public int Value
    {
        get => _value;
        set
        {
            // UpdateText takes _value as the start, so it runs before the new number is stored;
            // the other way round, start and target would be equal and nothing would move.
            UpdateText(value);
            _value = value;
        }
    }

    /// <summary>How far the running count has come, 0 to 1; 1 when no count runs.</summary>
    public float Progress => _count is null || _countTo == _countFrom ? 1f : Math.Clamp((float)(_shown - _countFrom) / (_countTo - _countFrom), 0f, 1f);

    /// <summary>True while a count runs.</summary>
    public bool IsCounting => _count is not null;

    /// <summary>Starts a count from the current value towards <paramref name="newValue"/> (only while shown).</summary>
    public void UpdateText(int newValue)
    {
        StopRoutine(_count);
        _count = null;
        _countFrom = _value;
        _countTo = newValue;
        _shown = _value;
        if (SceneObject.ActiveInHierarchy)
        {
            _count = StartRoutine(CountText(_value, newValue));
        }
    }

    public void SimpleSetText(int amount)
    {
        if (Text is not null)
        {
            Text.Value = Format(amount);
        }
    }

    protected override void OnCreation()
    {
        base.OnCreation();
        Text ??= GetComponent<Text>();
    }

    private IEnumerator CountText(int start, int target)
    {
        var wait = Wait.Seconds(1f / CountFPS);
        var exact = (target - start) / (Duration * CountFPS);
        // Rounded away from zero so that a small difference still moves: 0 to 5 at the defaults
        // gives 5 / 30, a step of 1, where a step of 0 would loop without end. 0 to 100 gives
        // 3.33, so 25 steps of 4.
        var step = target >= start ? (int)MathF.Ceiling(exact) : (int)MathF.Floor(exact);
        var current = start;
        if (target > start)
        {
            do
            {
                current = Math.Min(current + step, target);
                _shown = current;
                SetText(Format(current));
                yield return wait;
            }
            while (current < target);
        }
        else if (target < start)
        {
            do
            {
                current = Math.Max(current + step, target);
                _shown = current;
                SetText("+" + Format(current));
                yield return wait;
            }
            while (current > target);
        }

        // Equal start and target skip both loops and come straight here, leaving the text as it
        // was.
        SoundsController.Instance?.StopAudio();
        _count = null;
    }

    private void SetText(string value)
    {
        if (Text is not null)
        {
            Text.Value = value;
        }
    }

    private string Format(int amount) => amount.ToString(NumberFormat, CultureInfo.InvariantCulture);
}
