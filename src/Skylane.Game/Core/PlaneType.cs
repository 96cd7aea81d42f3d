namespace Skylane.Game.Core;

/// <summary>How a locked aircraft can be obtained without cash.</summary>
public enum PlaneType
{
    /// <summary>One trial flight per rewarded advert.</summary>
    TryAble = 0,

    /// <summary>Unlocked after watching a set number of rewarded adverts.</summary>
    UnlockAble = 1,
}
