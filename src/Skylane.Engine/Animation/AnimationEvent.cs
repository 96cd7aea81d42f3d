namespace Skylane.Engine.Animation;

/// <summary>A callback an animator state runs when its time passes <see cref="Time"/> (once per pass of a looping state).</summary>
public sealed record AnimationEvent(float Time, Action Callback);
