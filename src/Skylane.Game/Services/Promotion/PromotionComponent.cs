using System.Collections;
using System.Text.Json;
using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.Imaging;
using Skylane.Engine.Timing;
using Skylane.Game.Platform;
using Skylane.Game.Platform.Web;

namespace Skylane.Game.Services.Promotion;

#pragma warning disable IDE1006 // names bound by the scene data

/// <summary>
/// What every promotion component shares: it shows from the cached descriptor at once, downloads the descriptor
/// once per run to pick up a newer version, and keeps descriptor and icons in the data folder. Downloads run off
/// the frame loop; the routines only look at finished downloads. A failed, cut-off or oversized download, a
/// descriptor that does not parse and one that is not newer all leave the cache as it was.
/// </summary>
public abstract class PromotionComponent : Behaviour
{
    public const long DefaultDescriptorLimit = 256 * 1024;
    public const long DefaultIconLimit = 1024 * 1024;

    public bool logOn;
    public string configFileUrl = "";

    /// <summary>The data folder holding the cache; the profile's folder when left empty.</summary>
    public string? m_DataFolder;

    public long m_DescriptorLimit = DefaultDescriptorLimit;
    public long m_IconLimit = DefaultIconLimit;
    public float m_RequestTimeout = 10f;

    /// <summary>Draws the promoted app; seeded in tests.</summary>
    public Random m_Random = Random.Shared;

    protected CrossPromoDescriptor? _currentDesc;

    private readonly CancellationTokenSource _cancel = new();
    private HttpDownloader? _downloader;

    /// <summary>The descriptor in use; null until one was loaded.</summary>
    public CrossPromoDescriptor? CurrentDescriptor => _currentDesc;

    public PromotionFiles? Files { get; private set; }

    public abstract PromotionVariant Variant { get; }

    /// <summary>The store identifier of this game, which is never promoted to itself.</summary>
    public static string RunningAppId => Links.ApplicationIdentifier;

    public void checkForUpdates()
    {
        PromotionUpdateChecks.MarkChecked(Variant);
        StartRoutine(DownloadDescriptor());
    }

    /// <summary>Reads the cached descriptor into the one in use (none when it does not parse).</summary>
    public void loadConfig()
    {
        string json;
        try
        {
            json = File.ReadAllText(Files!.GetSettingsFilePath());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogError("cannot read " + Files!.GetSettingsFilePath() + ": " + e.Message);
            _currentDesc = null;
            return;
        }

        _currentDesc = parseResponse(json);
    }

    public CrossPromoDescriptor? parseResponse(string json)
    {
        try
        {
            return CrossPromoDescriptor.Parse(json);
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            LogError("Json parse error" + e.Message);
            return null;
        }
    }

    /// <summary>A click action that opens the store page of app <paramref name="id"/>.</summary>
    public static Action getBtnAction(string id) => () => Links.Open(Links.StoreDetailsFor(id));

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        var folder = m_DataFolder ?? ServiceSettings.DataFolderOf(World);
        if (folder is null)
        {
            LogInfo("no data folder; promotion stays off.");
            return;
        }

        Files = new PromotionFiles(folder, Variant);
        BeforeStart();
        if (Files.ConfigFileExists())
        {
            loadConfig();
            StartRoutine(updateUI(false));
        }
        else
        {
            checkForUpdates();
        }

        LogInfo("data path: " + Files.GetSettingsFilePath());
    }

    protected override void OnDestruction()
    {
        _cancel.Cancel();
        base.OnDestruction();
    }

    /// <summary>Runs on the first frame before the cache is looked at.</summary>
    protected virtual void BeforeStart()
    {
    }

    /// <summary>Fetches icons as needed and shows the descriptor in use.</summary>
    protected abstract IEnumerator updateUI(bool forceReplace);

    /// <summary>Starts the descriptor download again when this variant has not done so in this run.</summary>
    protected void CheckForUpdatesOnce(bool forceReplace)
    {
        if (!forceReplace && !PromotionUpdateChecks.IsChecked(Variant))
        {
            checkForUpdates();
        }
    }

    /// <summary>Downloads icon <paramref name="index"/> into its cache file; <paramref name="result"/> tells whether it worked.</summary>
    protected IEnumerator downloadImage(int index, DownloadResult result)
    {
        var download = Download(_currentDesc!.Items[index].IconUrl, m_IconLimit);
        yield return Wait.Until(() => download.IsCompleted);
        if (!download.Result.Succeeded)
        {
            LogDownloadFailure(download.Result);
            result.result = false;
            result.unreachable = download.Result.Unreachable;
            yield break;
        }

        try
        {
            Files!.WriteImage(index, download.Result.Bytes);
            result.result = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogError("cannot write " + Files!.GetImagePath(index) + ": " + e.Message);
            result.result = false;
        }
    }

    /// <summary>Fetches every icon that is missing (or all when forced); returns the indexes whose icon failed.</summary>
    protected IEnumerator FetchIcons(bool forceReplace, HashSet<int> failed)
    {
        for (var i = 0; i < _currentDesc!.AppsCount; i++)
        {
            if (forceReplace || !Files!.ImageExists(i))
            {
                var result = new DownloadResult();
                yield return downloadImage(i, result);
                if (!result.result)
                {
                    LogIconFailure(result);
                    failed.Add(i);
                }
            }
        }
    }

    /// <summary>Decodes icon <paramref name="index"/> off the frame loop; <paramref name="done"/> receives it (null when bad or missing).</summary>
    protected IEnumerator LoadSprite(int index, Action<PixelImage?> done)
    {
        var files = Files!;
        var decode = Task.Run(() => (Picture: files.TryGetSprite(index, out var error), Error: error));
        yield return Wait.Until(() => decode.IsCompleted);
        var (picture, error) = decode.Result;
        if (picture is null)
        {
            LogError(error ?? "no picture");
        }

        done(picture);
    }

    protected void LogInfo(string message)
    {
        if (logOn)
        {
            Log.Info(Variant.LogPrefix + message);
        }
    }

    protected void LogError(string message)
    {
        if (Variant.ReportsErrors)
        {
            Log.Error(Variant.LogPrefix + message);
        }
    }

    /// <summary>
    /// A failed download: a wrong answer is an error; no server at all is being offline, an optional service
    /// missing, told once per run as information (the other components' downloads find the same).
    /// </summary>
    protected void LogDownloadFailure(WebDownload download)
    {
        if (!download.Unreachable)
        {
            LogError("WWW error: " + download.Error);
        }
        else if (Variant.ReportsErrors && PromotionUpdateChecks.FirstUnreachable())
        {
            Log.Info(Variant.LogPrefix + "WWW error: " + download.Error);
        }
    }

    /// <summary>An icon that could not be fetched; only a debug note when its server was not reached.</summary>
    protected void LogIconFailure(DownloadResult result)
    {
        if (!result.unreachable)
        {
            LogError("Failded to load image");
        }
        else if (Variant.ReportsErrors)
        {
            Log.Debug(Variant.LogPrefix + "Failded to load image");
        }
    }

    private IEnumerator DownloadDescriptor()
    {
        var download = Download(configFileUrl, m_DescriptorLimit);
        yield return Wait.Until(() => download.IsCompleted);
        if (!download.Result.Succeeded)
        {
            LogDownloadFailure(download.Result);
            yield break;
        }

        LogInfo("Descriptor downloaded");
        yield return updateMoreAppsPage(download.Result.Text);
    }

    /// <summary>Takes a downloaded descriptor: replaces the cache when it is newer, then shows it.</summary>
    private IEnumerator updateMoreAppsPage(string responseJson)
    {
        var downloaded = parseResponse(responseJson);
        if (downloaded is null)
        {
            LogError("Error parsing downloaded descriptor file");
            yield break;
        }

        var files = Files!;
        var forceReplace = false;
        var previous = _currentDesc;
        if (files.ConfigFileExists())
        {
            if (previous is not null && previous.Version >= downloaded.Version)
            {
                LogInfo("Downloaded version is not new.");
                yield break;
            }

            forceReplace = true;
        }
        else
        {
            LogInfo("First time file load");
        }

        try
        {
            files.WriteDescriptor(responseJson);
            for (var i = downloaded.AppsCount; i < (previous?.AppsCount ?? 0); i++)
            {
                files.DeleteImage(i);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogError("cannot update the cache: " + e.Message);
            yield break;
        }

        _currentDesc = downloaded;
        yield return updateUI(forceReplace);
    }

    private Task<WebDownload> Download(string address, long limit)
    {
        _downloader ??= new HttpDownloader(TimeSpan.FromSeconds(Math.Max(0.05f, m_RequestTimeout)));
        return _downloader.GetAsync(address, limit, _cancel.Token);
    }

    /// <summary>The outcome of one icon download, filled in when its routine ends.</summary>
    protected sealed class DownloadResult
    {
        public bool result;

        /// <summary>Whether it failed for want of a connection rather than for a wrong answer.</summary>
        public bool unreachable;
    }
}
#pragma warning restore IDE1006
