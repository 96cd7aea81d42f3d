namespace Skylane.Engine.Animation;

/// <summary>What a transition waits for: a trigger to be set, or a bool parameter to have a value.</summary>
public readonly record struct AnimatorCondition(string Parameter, bool IsTrigger, bool ExpectedBool);
