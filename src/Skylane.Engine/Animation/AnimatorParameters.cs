/*
 * Holds the values that decide whether an Animator's transitions may be taken. The Animator
 * forwards its setters here, tests a candidate transition with HoldAll, and calls Consume only for
 * the one it takes, so a trigger stays set while an exit time or another condition still blocks
 * the way. Names are case-sensitive, and triggers and bools are stored apart, so one name can
 * serve as both.
 */
namespace Skylane.Engine.Animation;

/// <summary>An animator's triggers (set until a transition consumes them or they are reset) and bools.</summary>
internal sealed class AnimatorParameters
{
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);

    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    public void SetBool(string name, bool value) => _bools[name] = value;

    /// <summary>
    /// A bool that was never set reads as false, so a condition expecting false holds from the
    /// start.
    /// </summary>
    public bool GetBool(string name) => _bools.TryGetValue(name, out var value) && value;

    public bool Holds(AnimatorCondition condition) =>
        condition.IsTrigger ? _triggers.Contains(condition.Parameter) : GetBool(condition.Parameter) == condition.ExpectedBool;

    /// <summary>True when every condition holds.</summary>
    public bool HoldAll(IReadOnlyList<AnimatorCondition> conditions)
    {
        // An empty list holds, which leaves a transition without conditions to its exit time
        // alone.
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!Holds(conditions[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Clears the triggers a transition used.</summary>
    public void Consume(IReadOnlyList<AnimatorCondition> conditions)
    {
        for (var i = 0; i < conditions.Count; i++)
        {
            if (conditions[i].IsTrigger)
            {
                _triggers.Remove(conditions[i].Parameter);
            }
        }
    }
}
