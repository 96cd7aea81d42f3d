namespace Skylane.Engine.Animation;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,

    /// <summary>Pulls back a little before moving (goes below 0).</summary>
    InBack,

    /// <summary>Overshoots a little before settling (goes above 1): pop-ins.</summary>
    OutBack,
    InOutBack,
    InElastic,

    /// <summary>Springs past the end and wobbles to rest.</summary>
    OutElastic,
    InOutElastic,
}
