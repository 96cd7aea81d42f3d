using System.Diagnostics;
using System.Text.Json;
using Skylane.Engine.UI;
using Skylane.Game.Platform;
using Skylane.Game.Services.Promotion;

namespace Skylane.Game.Tests.Services;

/// <summary>
/// A promotion slot in a headless world with its cache in a temporary data folder, a local server for its
/// descriptor and icons, and a recording URL opener.
/// </summary>
internal sealed class PromotionFixture : IDisposable
{
    public const string DescriptorPath = "/promo.json";

    public PromotionFixture()
    {
        Links.Opener = Opened;
    }

    public string Folder { get; } = Directory.CreateTempSubdirectory("skylane-promo").FullName;

    public LocalHttpServer Server { get; } = new();

    public GameTestHost Game { get; private set; } = new();

    public RecordingOpener Opened { get; } = new();

    /// <summary>A descriptor JSON text listing the given app ids, each with an icon on the local server.</summary>
    public string Descriptor(int version, params string[] ids) => JsonSerializer.Serialize(new Dictionary<string, object>
    {
        ["Version"] = version,
        ["AppsList-Android"] = ids.Select(id => new Dictionary<string, string>
        {
            ["Id"] = id,
            ["AppTitle"] = "Title of " + id,
            ["IconUrl"] = Server.Url("/icons/" + id + ".png"),
        }).ToArray(),
    });

    /// <summary>Serves the descriptor and a distinct icon for each app.</summary>
    public void ServeDescriptor(int version, params string[] ids)
    {
        Server.Serve(DescriptorPath, Descriptor(version, ids));
        foreach (var id in ids)
        {
            Server.Serve("/icons/" + id + ".png", Icon(id));
        }
    }

    public static byte[] Icon(string id) => TestPng.Solid(4, 4, (byte)id.Length, (byte)(id.GetHashCode() & 0xFF), 200);

    /// <summary>Writes a cache as an earlier run would have left it: the descriptor and an icon file per app.</summary>
    public void SeedCache(PromotionVariant variant, int version, params string[] ids)
    {
        var files = new PromotionFiles(Folder, variant);
        files.WriteDescriptor(Descriptor(version, ids));
        for (var i = 0; i < ids.Length; i++)
        {
            files.WriteImage(i, Icon(ids[i]));
        }
    }

    public PromotionFiles Files(PromotionVariant variant) => new(Folder, variant);

    /// <summary>A slot component on the main canvas with its image, play button and close widget.</summary>
    public T AddSlot<T>(float timeout = 5f, int seed = 1) where T : CrossPromotionSlot, new()
    {
        var canvas = UiBuilder.CreateCanvas(Game.World, "Canvas");
        var holder = UiBuilder.CreateRect(canvas.Transform, "Slot").SceneObject;
        holder.SetActive(false);
        var slot = holder.AddComponent<T>();
        slot.configFileUrl = Server.Url(DescriptorPath);
        slot.m_DataFolder = Folder;
        slot.m_RequestTimeout = timeout;
        slot.m_Random = new Random(seed);
        slot.logOn = true;
        slot.PromoImage = UiBuilder.CreateImage(holder.Transform, "PromoImage", Engine.Rendering.Rgba.White);
        slot.PlayBtn = slot.PromoImage.SceneObject.AddComponent<Button>();
        slot.closeBtn = UiBuilder.CreateRect(holder.Transform, "Close").SceneObject;
        slot.PromoImage.SceneObject.SetActive(false);
        slot.closeBtn.SetActive(false);
        holder.SetActive(true);
        return slot;
    }

    /// <summary>Runs frames until every routine of the world has ended (downloads included), within a bounded real time.</summary>
    public void RunUntilSettled(double seconds = 15)
    {
        Game.Step();
        var clock = Stopwatch.StartNew();
        while (Game.World.Routines.Count > 0)
        {
            Assert.True(clock.Elapsed.TotalSeconds < seconds, "The promotion routines did not end in time.");
            Thread.Sleep(2);
            Game.Step();
        }
    }

    /// <summary>A new run of the game: a fresh world and run-wide state, the same data folder and server.</summary>
    public void Restart()
    {
        Game.Dispose();
        Game = new GameTestHost();
        Links.Opener = Opened;
    }

    public bool LogHas(string message) => Game.LogCapture.Lines.Any(l => l.Message == message);

    public bool LogStartsWith(string prefix) => Game.LogCapture.Lines.Any(l => l.Message.StartsWith(prefix, StringComparison.Ordinal));

    public void Dispose()
    {
        Game.Dispose();
        Server.Dispose();
        Directory.Delete(Folder, recursive: true);
    }

    internal sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Urls { get; } = [];

        public void Open(string url) => Urls.Add(url);
    }
}
