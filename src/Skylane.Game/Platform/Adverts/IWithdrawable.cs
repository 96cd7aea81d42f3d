namespace Skylane.Game.Platform.Adverts;

/// <summary>An advert the local network has served and can take back when the player switches adverts off.</summary>
internal interface IWithdrawable
{
    /// <summary>Drops a loaded advert that the "no adverts" choice no longer allows (rewarded ones stay).</summary>
    void Withdraw();
}
