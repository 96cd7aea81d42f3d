using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Game.Core;

namespace Skylane.Game.Platform.Adverts;

/// <summary>
/// The local advert network, standing in for the primary and the second ad network. It reads its behaviour from
/// the data folder (<see cref="AdNetworkSettings"/>), answers loads after their latency (in real time, so adverts
/// load while the game is paused), shows full-screen adverts through the overlay and banners in the banner layer,
/// and serves the house creatives in turn. It installs itself as the run's networks when created.
/// </summary>
public sealed class LocalAdNetwork : Behaviour, IEveryFrame, IAdNetwork
{
    private readonly List<IWithdrawable> _served = [];
    private int _nextCreative;

    /// <summary>The settings to use; when empty at creation, read from the data folder.</summary>
    public AdNetworkSettings? m_Settings;

    /// <summary>Puts full-screen adverts on screen.</summary>
    public IAdPresenter? m_Presenter;

    /// <summary>Draws banners in their slots.</summary>
    public BannerLayer? m_Banners;

    public LocalAdNetwork()
    {
        Placements = new LocalPlacementNetwork(this);
    }

    /// <summary>The second network's side: named placements, defined before the network starts.</summary>
    public LocalPlacementNetwork Placements { get; }

    internal AdLoadSimulator Loads { get; private set; } = null!;

    internal IAdPresenter Presenter => m_Presenter ?? throw new InvalidOperationException("The advert network has no overlay to show adverts in.");

    internal BannerLayer Banners => m_Banners ?? throw new InvalidOperationException("The advert network has no banner layer.");

    public AdNetworkSettings Settings => Loads.Settings;

    public void Initialize(Action done) => Loads.After(Loads.Settings.LatencySeconds * 0.5, done);

    public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        var banner = new LocalBannerView(this, unitId, size, position);
        Served(banner);
        return banner;
    }

    public IFullScreenAd CreateAd(AdFormat format, string unitId)
    {
        var advert = new LocalFullScreenAd(this, format, unitId);
        Served(advert);
        return advert;
    }

    public void EveryFrame() => Loads.Update(Time.RealTimeAsDouble);

    /// <summary>
    /// The player's "no adverts" choice, kept in the settings file. Switched off, the network withdraws the
    /// adverts it has served except the rewarded ones, which still pay through the house advert.
    /// </summary>
    public void SetAdverts(bool on)
    {
        Loads.Settings = Loads.Settings with { Adverts = on };
        if (SettingsPath() is { } path)
        {
            Loads.Settings.Save(path);
        }

        if (!Loads.Settings.AdvertsOn)
        {
            foreach (var served in _served)
            {
                served.Withdraw();
            }
        }

        Log.Info(on ? "Adverts switched on." : "Adverts switched off: rewarded buttons show the house advert.");
    }

    /// <summary>Keeps track of what the network has served, to withdraw it when adverts are switched off.</summary>
    internal void Served(IWithdrawable advert) => _served.Add(advert);

    internal void Forget(IWithdrawable advert) => _served.Remove(advert);

    /// <summary>The next house creative, in turn.</summary>
    internal HouseAdvert NextCreative()
    {
        var creative = HouseAdvert.All[_nextCreative % HouseAdvert.All.Count];
        _nextCreative++;
        return creative;
    }

    protected override void OnCreation()
    {
        base.OnCreation();
        var settings = (m_Settings ?? AdNetworkSettings.Load(SettingsPath())) with { RunWithoutAdverts = GameOptions.Of(World).NoAdverts };
        Loads = new AdLoadSimulator(settings, settings.Seed is { } seed ? new Random(seed) : new Random());
        Loads.Update(Time.RealTimeAsDouble);
        AdNetworks.Primary = this;
        AdNetworks.Placements = Placements;
        Log.Info(settings.AdvertsOn
            ? $"Adverts: the local network answers in about {settings.LatencySeconds:0.##} s."
            : "Adverts are off: rewarded buttons show the house advert.");
    }

    protected override void OnDestruction()
    {
        if (AdNetworks.Primary == this)
        {
            AdNetworks.ResetToInitial();
        }

        base.OnDestruction();
    }

    /// <summary>The settings file beside the preference file; an in-memory profile has none.</summary>
    private string? SettingsPath() =>
        Preferences.FilePath is { } prefs && Path.GetDirectoryName(Path.GetFullPath(prefs)) is { } folder
            ? Path.Combine(folder, AdNetworkSettings.FileName)
            : null;
}
