/*
 * Runs promotion slots against a temporary data folder and a local web server, then checks the
 * cached files, the request counts and the widgets of the slot. PromotionFixture supplies the
 * folder, server, world and URL recorder, and xUnit builds a new instance of the class for each
 * test, so none of it carries over between tests. Descriptors are served and caches seeded before
 * AddSlot, because AddSlot ends by activating the slot, and RunUntilSettled then steps frames
 * until no routine is left. Restart replaces the world but keeps the folder and server, which is
 * how a later run of the game is played out.
 */
using Skylane.Game.Platform;
using Skylane.Game.Services.Promotion;

namespace Skylane.Game.Tests.Services.Promotion;

public sealed class SelfCrossPromotionHandlerTests : IDisposable
{
    /// <summary>
    /// Picks the file names that Files and SeedCache work with, so it has to match the handler the
    /// tests add; a cache seeded under another variant would not be the one the slot reads.
    /// </summary>
    private static readonly PromotionVariant Variant = PromotionVariant.SelfCrossPromo;
    private readonly PromotionFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_first_run_caches_the_descriptor_and_every_icon_and_shows_an_app_that_opens_its_store_page()
    {
        _f.ServeDescriptor(1, "game.one", "game.two");
        var slot = _f.AddSlot<SelfCrossPromotionHandler>();

        _f.RunUntilSettled();

        var files = _f.Files(Variant);
        Assert.Equal(Path.Combine(_f.Folder, "Quorvel_SelfCrossPromo.json"), files.GetSettingsFilePath());
        Assert.Equal(_f.Descriptor(1, "game.one", "game.two"), File.ReadAllText(files.GetSettingsFilePath()));
        Assert.Equal(PromotionFixture.Icon("game.one"), File.ReadAllBytes(Path.Combine(_f.Folder, "SelfCrossPromo_0.png")));
        Assert.Equal(PromotionFixture.Icon("game.two"), File.ReadAllBytes(Path.Combine(_f.Folder, "SelfCrossPromo_1.png")));
        Assert.True(_f.LogHas("SelfCrossPromo: First time file load"));
        Assert.Equal(1, _f.Server.Hits(PromotionFixture.DescriptorPath));

        Assert.True(slot.PromoImage!.SceneObject.ActiveSelf);
        Assert.True(slot.closeBtn!.ActiveSelf);
        // PromotionFixture.Icon makes 4 by 4 pictures, so a width of 4 shows that the icon was
        // decoded into the sprite.
        Assert.Equal(4, Assert.IsType<Engine.UI.PictureSprite>(slot.PromoImage.Sprite).Pixels.Width);
        // The app is drawn at random, so the expected id is looked up through the drawn index
        // instead of being fixed to one of the two.
        Assert.Equal(slot.CurrentDescriptor!.Items[slot.randomNumberofApps].Id, slot.id);
        slot.PlayBtn!.Click();
        Assert.Equal([Links.StoreDetailsFor(slot.id)], _f.Opened.Urls);
    }

    [Fact]
    public void A_later_run_shows_the_cache_at_once_then_takes_a_newer_descriptor_with_fewer_apps_and_deletes_the_surplus_icons()
    {
        _f.SeedCache(Variant, 1, "a.one", "a.two", "a.three", "a.four", "a.five");
        _f.ServeDescriptor(2, "b.one", "b.two", "b.three");
        var slot = _f.AddSlot<SelfCrossPromotionHandler>();

        // A single frame is run here, not RunUntilSettled, to catch the slot while it still shows
        // cached version 1; version 2 replaces it once the routines have ended.
        _f.Game.Step();
        Assert.Equal(1, slot.CurrentDescriptor!.Version);
        _f.RunUntilSettled();

        var files = _f.Files(Variant);
        Assert.Equal(2, slot.CurrentDescriptor!.Version);
        Assert.Equal(_f.Descriptor(2, "b.one", "b.two", "b.three"), File.ReadAllText(files.GetSettingsFilePath()));
        // Five icons were seeded at indexes 0 to 4 and the new descriptor lists three apps, so 0
        // to 2 remain and 3 and 4 must be gone.
        Assert.Equal([true, true, true, false, false], Enumerable.Range(0, 5).Select(files.ImageExists));
        // Index 2 held the icon of a.three, so finding b.three there proves the file was
        // overwritten and not merely kept.
        Assert.Equal(PromotionFixture.Icon("b.three"), File.ReadAllBytes(files.GetImagePath(2)));
        Assert.Equal(1, _f.Server.Hits(PromotionFixture.DescriptorPath));
        Assert.Equal(1, _f.Server.Hits("/icons/b.one.png"));

        // Shown twice (cache, then the newer descriptor): one click still opens one page, the current app's.
        slot.PlayBtn!.Click();
        Assert.Equal([Links.StoreDetailsFor(slot.id)], _f.Opened.Urls);
        Assert.StartsWith("b.", slot.id, StringComparison.Ordinal);
    }

    [Fact]
    public void A_downloaded_version_no_newer_than_the_cache_changes_nothing()
    {
        _f.SeedCache(Variant, 3, "a.one", "a.two");
        // The version equals the cached 3 while the app differs, so a wrongly accepted descriptor
        // would show up in the settings file, the icon requests and the id.
        _f.ServeDescriptor(3, "b.one");
        var before = File.ReadAllText(_f.Files(Variant).GetSettingsFilePath());
        var slot = _f.AddSlot<SelfCrossPromotionHandler>();

        _f.RunUntilSettled();

        Assert.True(_f.LogHas("SelfCrossPromo: Downloaded version is not new."));
        Assert.Equal(before, File.ReadAllText(_f.Files(Variant).GetSettingsFilePath()));
        Assert.Equal(0, _f.Server.Hits("/icons/b.one.png"));
        Assert.StartsWith("a.", slot.id, StringComparison.Ordinal);
    }

    [Fact]
    public void The_running_game_is_never_drawn_and_alone_it_leaves_the_slot_hidden()
    {
        // With two apps in the cache a single draw could miss the running game by luck, so eight
        // seeds are tried, each in a fresh run.
        for (var seed = 0; seed < 8; seed++)
        {
            _f.Restart();
            _f.SeedCache(Variant, 5, PromotionComponent.RunningAppId, "other.game");
            // Version 5 with no apps is no newer than the cache, so the cached pair stays the list
            // that is drawn from.
            _f.ServeDescriptor(5);
            var slot = _f.AddSlot<SelfCrossPromotionHandler>(seed: seed);
            _f.RunUntilSettled();
            Assert.Equal("other.game", slot.id);
        }

        _f.Restart();
        _f.SeedCache(Variant, 5, PromotionComponent.RunningAppId);
        // The server outlives Restart and has counted the requests of the eight runs above, so the
        // count is taken here and compared afterwards instead of being expected to be zero.
        var downloads = _f.Server.Hits(PromotionFixture.DescriptorPath);
        var alone = _f.AddSlot<SelfCrossPromotionHandler>();
        _f.RunUntilSettled();

        Assert.False(alone.PromoImage!.SceneObject.ActiveSelf);
        Assert.False(alone.closeBtn!.ActiveSelf);
        Assert.Equal(0, alone.PlayBtn!.OnClick.RuntimeListenerCount);
        Assert.Equal(downloads, _f.Server.Hits(PromotionFixture.DescriptorPath));
    }

    [Fact]
    public void A_bad_icon_leaves_an_empty_image_and_never_breaks_the_slot()
    {
        _f.ServeDescriptor(1, "game.one");
        // Must follow ServeDescriptor, which serves a valid icon at this same path; this call
        // replaces it with text that is not a PNG.
        _f.Server.Serve("/icons/game.one.png", "<html>not a picture</html>");
        var slot = _f.AddSlot<SelfCrossPromotionHandler>();

        _f.RunUntilSettled();

        Assert.True(slot.PromoImage!.SceneObject.ActiveSelf);
        Assert.Null(slot.PromoImage.Sprite);
        Assert.True(_f.LogStartsWith("SelfCrossPromo: Not a PNG picture"));
    }

    [Fact]
    public void A_scene_reloaded_in_the_same_run_shows_from_the_cache_without_downloading_again()
    {
        _f.ServeDescriptor(1, "game.one");
        _f.AddSlot<SelfCrossPromotionHandler>();
        _f.RunUntilSettled();

        // No Restart comes before this second slot, so the run-wide state of the first one still
        // holds and the descriptor count stays at 1.
        var again = _f.AddSlot<SelfCrossPromotionHandler>();
        _f.RunUntilSettled();

        Assert.Equal("game.one", again.id);
        Assert.Equal(1, _f.Server.Hits(PromotionFixture.DescriptorPath));
    }

    [Fact]
    public void Each_variant_keeps_its_own_files_and_the_icon_slot_logs_no_errors()
    {
        _f.Server.Serve(PromotionFixture.DescriptorPath, "{ broken");
        var icons = _f.AddSlot<IconLinkHandler>();
        _f.RunUntilSettled();
        Assert.DoesNotContain(_f.Game.LogCapture.Lines, l => l.Level == Engine.Diagnostics.LogLevel.Error);

        // Replaces the broken text at the shared path, so the second slot gets a usable descriptor
        // in the same world and folder.
        _f.ServeDescriptor(1, "game.one");
        var native = _f.AddSlot<NativeAdsHandler>();
        _f.RunUntilSettled();

        // Checked after the native slot has written its files to the same folder, so it also shows
        // that those are not taken for the icon slot's own.
        Assert.False(icons.Files!.ConfigFileExists());
        Assert.True(File.Exists(Path.Combine(_f.Folder, "Quorvel_NativeAds.json")));
        Assert.True(File.Exists(Path.Combine(_f.Folder, "NativeAds_0.png")));
        Assert.Equal("game.one", native.id);
    }
}
