namespace Skylane.Game.Platform.Adverts;

/// <summary>The primary advert network: banners and full-screen adverts by ad unit.</summary>
public interface IAdNetwork
{
    /// <summary>Starts the network; <paramref name="done"/> runs on the main loop once it is ready.</summary>
    void Initialize(Action done);

    IBannerView CreateBanner(string unitId, AdSize size, AdPosition position);

    IFullScreenAd CreateAd(AdFormat format, string unitId);
}
