/*
 * Breaks promotion downloads in many ways and checks that the cached files, the shown promotion
 * and the log come out as expected. PromotionFixture supplies the world, the local server and the
 * cache folder. A test sets up the server's answers, adds a slot, lets RunUntilSettled finish the
 * downloads and then looks at the files and the slot. Restart begins a new run on the same cache
 * and server, so what was stored and how often a path was asked for carry over.
 */
using System.Text;
using Skylane.Engine.Diagnostics;
using Skylane.Game.Services.Promotion;
using Answer = Skylane.Game.Tests.Services.LocalHttpServer.Answer;

namespace Skylane.Game.Tests.Services.Promotion;

public sealed class PromotionDownloadFailureTests : IDisposable
{
    /// <summary>
    /// Must match the handler type used for the slots, because it selects the cache files that are
    /// seeded and compared.
    /// </summary>
    private static readonly PromotionVariant Variant = PromotionVariant.SelfCrossPromo;
    private readonly PromotionFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData("bad json", "SelfCrossPromo: Error parsing downloaded descriptor file")]
    [InlineData("a list that is not a list", "SelfCrossPromo: Error parsing downloaded descriptor file")]
    [InlineData("cut off", "SelfCrossPromo: WWW error: the answer was cut off")]
    [InlineData("cut off without a length", "SelfCrossPromo: Error parsing downloaded descriptor file")]
    [InlineData("announced too large", "SelfCrossPromo: WWW error: the answer is larger than 100 bytes")]
    [InlineData("too large without a length", "SelfCrossPromo: WWW error: the answer is larger than 100 bytes")]
    [InlineData("too slow", "SelfCrossPromo: WWW error: timed out after 0.3 s")]
    [InlineData("server error", "SelfCrossPromo: WWW error: HTTP 500")]
    [InlineData("endless redirects", "SelfCrossPromo: WWW error: more than 3 redirects")]
    [InlineData("redirect off the web", "SelfCrossPromo: WWW error: a redirect to a non-web address")]
    [InlineData("not a web address", "SelfCrossPromo: WWW error: not a web address")]
    [InlineData("nobody listening", "SelfCrossPromo: WWW error: ")]
    public void A_failed_descriptor_download_leaves_the_cache_and_the_slot_as_they_were(string failure, string logged)
    {
        // The cache holds version 1 with two apps and the server offers version 2 with four. A
        // download wrongly accepted would therefore show in the version, the descriptor's bytes
        // and a third icon.
        _f.SeedCache(Variant, 1, "cached.one", "cached.two");
        var files = _f.Files(Variant);
        var cachedDescriptor = File.ReadAllBytes(files.GetSettingsFilePath());
        var newer = Encoding.UTF8.GetBytes(_f.Descriptor(2, "newer.one", "newer.two", "newer.three", "newer.four"));
        _f.ServeDescriptor(2, "newer.one");
        // The slow answer is delayed by 3 seconds, so a limit of 0.3 seconds is passed for
        // certain. The other cases get 5 seconds, so that they fail for their own reason.
        var slot = _f.AddSlot<SelfCrossPromotionHandler>(timeout: failure == "too slow" ? 0.3f : 5f);
        // Only the two "too large" cases contain the word "large". They get a limit of 100 bytes,
        // which the descriptor of four apps exceeds.
        slot.m_DescriptorLimit = failure.Contains("large", StringComparison.Ordinal) ? 100 : PromotionComponent.DefaultDescriptorLimit;
        // Replaces the descriptor answer set up above. Half a body with the full length announced
        // is seen as cut off, but without a length it looks complete and only the parser notices.
        // Likewise an oversized answer without a length can be caught only by counting the bytes
        // received. The redirect that points to its own path runs until the limit of three is
        // passed. The last arm serves a good descriptor for the cases that change the address
        // below and do not reach this server.
        _f.Server.Serve(PromotionFixture.DescriptorPath, failure switch
        {
            "bad json" => Answer.Of(Encoding.UTF8.GetBytes("{ \"Version\": 2, \"AppsList-Android\": [")),
            "a list that is not a list" => Answer.Of(Encoding.UTF8.GetBytes("{ \"Version\": 2, \"AppsList-Android\": 7 }")),
            "cut off" => Answer.Of(newer) with { SendBytes = newer.Length / 2 },
            "cut off without a length" => Answer.Of(newer) with { SendBytes = newer.Length / 2, OmitLength = true },
            "announced too large" => Answer.Of(newer),
            "too large without a length" => Answer.Of(newer) with { OmitLength = true },
            "too slow" => Answer.Of(newer) with { Delay = TimeSpan.FromSeconds(3) },
            "server error" => Answer.Status(500),
            "endless redirects" => Answer.Redirect(PromotionFixture.DescriptorPath),
            "redirect off the web" => Answer.Redirect("ftp://127.0.0.1/promo.json"),
            _ => Answer.Of(newer),
        });
        if (failure == "not a web address")
        {
            slot.configFileUrl = "file:///etc/hostname";
        }
        else if (failure == "nobody listening")
        {
            // The server is disposed at the end of this block, before the download starts, so
            // nobody listens on its port by then.
            using var closed = new LocalHttpServer();
            slot.configFileUrl = closed.Url(PromotionFixture.DescriptorPath);
        }

        _f.RunUntilSettled();

        // Only the start of the line is compared, since the reason given for a refused connection
        // is not fixed by the test.
        Assert.True(_f.LogStartsWith(logged), $"expected a log line starting with \"{logged}\"");
        Assert.Equal(cachedDescriptor, File.ReadAllBytes(files.GetSettingsFilePath()));
        Assert.Equal(PromotionFixture.Icon("cached.two"), File.ReadAllBytes(files.GetImagePath(1)));
        // Icon indexes start at 0, so index 2 would be the third app, which only the newer
        // descriptor has.
        Assert.False(files.ImageExists(2));
        Assert.Equal(1, slot.CurrentDescriptor!.Version);
        Assert.StartsWith("cached.", slot.id, StringComparison.Ordinal);
        // A leftover temporary file would mean that a failed download was not cleaned up.
        Assert.Empty(Directory.EnumerateFiles(_f.Folder, "*.tmp-*"));
    }

    // Being offline is an optional service missing, told once in a run; a server that answers wrongly is an error each time.
    [Theory]
    [InlineData("nobody listening", LogLevel.Info, 1)]
    [InlineData("server error", LogLevel.Error, 2)]
    public void An_unreachable_server_is_told_once_a_run_as_information_and_a_wrong_answer_stays_an_error(string failure, LogLevel level, int lines)
    {
        var address = _f.Server.Url(PromotionFixture.DescriptorPath);
        if (failure == "nobody listening")
        {
            using var closed = new LocalHttpServer();
            address = closed.Url(PromotionFixture.DescriptorPath);
        }

        // Matters only in the "server error" case; the other address leads to a closed port.
        _f.Server.Serve(PromotionFixture.DescriptorPath, Answer.Status(500));
        // Two slots fail in each run. Offline this gives one line, with a server error two. The
        // second run must give the same count, so the "already told" state has to end with the run
        // and not last for the whole process.
        for (var run = 0; run < 2; run++)
        {
            if (run > 0)
            {
                _f.Restart();
            }

            _f.AddSlot<SelfCrossPromotionHandler>().configFileUrl = address;
            _f.AddSlot<NativeAdsHandler>().configFileUrl = address;
            _f.RunUntilSettled();

            var told = _f.Game.LogCapture.Lines.Where(l => l.Message.Contains("WWW error: ", StringComparison.Ordinal)).ToList();
            Assert.Equal(lines, told.Count);
            Assert.All(told, line => Assert.Equal(level, line.Level));
        }
    }

    [Fact]
    public void A_few_redirects_are_followed_to_the_descriptor()
    {
        _f.ServeDescriptor(1, "game.one");
        // The path from /moved-again over /moved to the descriptor takes two redirects, within the
        // limit of three. One target is a bare path and the other a full address, so both forms
        // are covered.
        _f.Server.Serve("/moved", Answer.Redirect(PromotionFixture.DescriptorPath));
        _f.Server.Serve("/moved-again", Answer.Redirect(_f.Server.Url("/moved")));
        var slot = _f.AddSlot<SelfCrossPromotionHandler>();
        slot.configFileUrl = _f.Server.Url("/moved-again");

        _f.RunUntilSettled();

        Assert.Equal("game.one", slot.id);
    }

    [Fact]
    public void A_failed_icon_is_fetched_again_on_the_next_start()
    {
        _f.ServeDescriptor(1, "game.one", "game.two");
        // Has to follow ServeDescriptor, since the last answer set for a path is the one served.
        _f.Server.Serve("/icons/game.two.png", Answer.Status(404));
        _f.AddSlot<SelfCrossPromotionHandler>();
        _f.RunUntilSettled();
        Assert.True(_f.LogHas("SelfCrossPromo: Failded to load image"));
        // Index 1 is game.two, the second app in the descriptor.
        Assert.False(_f.Files(Variant).ImageExists(1));

        _f.Restart();
        _f.Server.Serve("/icons/game.two.png", PromotionFixture.Icon("game.two"));
        _f.AddSlot<SelfCrossPromotionHandler>();
        _f.RunUntilSettled();

        Assert.Equal(PromotionFixture.Icon("game.two"), File.ReadAllBytes(_f.Files(Variant).GetImagePath(1)));
        // The count spans both runs: the icon stored in the first is not requested again, and only
        // the missing one is.
        Assert.Equal(1, _f.Server.Hits("/icons/game.one.png"));
    }

    [Fact]
    public void A_descriptor_without_version_or_list_reads_as_version_0_with_no_apps()
    {
        var empty = CrossPromoDescriptor.Parse("{}");
        var unversioned = CrossPromoDescriptor.Parse("{\"AppsList-Android\":[{\"Id\":\"x\",\"IconUrl\":\"http://127.0.0.1/x.png\"}]}");

        // A missing version reads as 0, a missing list as no apps and a missing title as an empty
        // string, so Parse does not throw on any of them.
        Assert.Equal((0, 0), (empty.Version, empty.AppsCount));
        Assert.Equal((0, 1, "x", ""), (unversioned.Version, unversioned.AppsCount, unversioned.Items[0].Id, unversioned.Items[0].AppTitle));
    }
}
