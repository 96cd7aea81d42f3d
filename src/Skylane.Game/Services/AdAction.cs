namespace Skylane.Game.Services;

/// <summary>What happened to an advert in an advert event.</summary>
public enum AdAction
{
    Undefined,
    Show,
    Clicked,
    FailedShow,
    RewardReceived,
}
