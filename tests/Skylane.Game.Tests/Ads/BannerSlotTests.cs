/*
 * Checks that a BannerSlot turns its local banner object on and off to follow the static banner
 * calls of AdMob_GP, with no advert layer built.
 */
using Skylane.Engine;
using Skylane.Game.Ads;

namespace Skylane.Game.Tests.Ads;

public sealed class BannerSlotTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_local_banner_shows_while_one_is_wanted_and_goes_when_it_is_hidden_or_destroyed()
    {
        var banner = new SceneObject(_game.World, "Banner");
        banner.SetActive(false);
        new SceneObject(_game.World, "Slot").AddComponent<BannerSlot>().m_Banner = banner;

        var seen = new List<bool>();
        // Each call is followed by a frame before the state is read. The second show is needed so
        // that destroying has a visible banner to remove.
        foreach (var call in new Action[] { AdMob_GP.ShowBanner, AdMob_GP.HideBanner, AdMob_GP.ShowBanner, AdMob_GP.DestroyBanner })
        {
            call();
            _game.Step();
            seen.Add(banner.ActiveSelf);
        }

        Assert.Equal([true, false, true, false], seen);
    }
}
