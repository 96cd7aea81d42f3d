using System.Text.Json;
using System.Text.Json.Serialization;
using Skylane.Engine.Diagnostics;

namespace Skylane.Game.Platform.Adverts;

/// <summary>
/// How the local advert network behaves, read from <see cref="FileName"/> in the data folder (written with the
/// defaults when missing): adverts load in about a second and usually fill. <see cref="Adverts"/> false is the
/// player's "no adverts" choice: nothing is shown unasked, and rewarded buttons show the house advert.
/// </summary>
public sealed record AdNetworkSettings
{
    public const string FileName = "adverts.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DictionaryKeyPolicy = null,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };


    /// <summary>False: no banners, interstitials or app-open adverts; rewarded buttons still pay through the house advert.</summary>
    public bool Adverts { get; init; } = true;

    public double LatencySeconds { get; init; } = 1.0;

    public double NoFillRate { get; init; } = 0.05;

    public double PriceFloorRate { get; init; } = 0.05;

    public double NetworkErrorRate { get; init; } = 0.02;

    /// <summary>Seconds before a full-screen advert can be closed.</summary>
    public double CloseAfterSeconds { get; init; } = 5.0;

    /// <summary>Length of an interstitial or app-open advert; closing it earlier skips it.</summary>
    public double InterstitialSeconds { get; init; } = 10.0;

    /// <summary>Length of a rewarded advert: the reward is earned only at its end.</summary>
    public double RewardedSeconds { get; init; } = 15.0;

    /// <summary>Seed of the answers' randomness; none gives a different run each time.</summary>
    public int? Seed { get; init; }

    /// <summary>Answers by format name ("Banner", "Interstitial", "Rewarded", "RewardedInterstitial", "AppOpen").</summary>
    public Dictionary<string, AdAnswer> Formats { get; init; } = [];

    /// <summary>Answers by ad unit or placement identifier.</summary>
    public Dictionary<string, AdAnswer> Units { get; init; } = [];

    /// <summary>Set for a run in which nobody can watch adverts (headless, or asked on the command line); not saved.</summary>
    [JsonIgnore]
    public bool RunWithoutAdverts { get; init; }

    /// <summary>Adverts are on for this run: the player wants them and the run can show them.</summary>
    [JsonIgnore]
    public bool AdvertsOn => Adverts && !RunWithoutAdverts;

    /// <summary>The settings in <paramref name="path"/>: the defaults (also written there) when the file is missing, and when it is unreadable or wrong, with a warning naming the problem.</summary>
    public static AdNetworkSettings Load(string? path)
    {
        if (path is null)
        {
            return new AdNetworkSettings();
        }

        if (!File.Exists(path))
        {
            WriteDefaults(path);
            return new AdNetworkSettings();
        }

        try
        {
            var settings = JsonSerializer.Deserialize<AdNetworkSettings>(File.ReadAllText(path), Json) ?? new AdNetworkSettings();
            if (settings.Problem() is { } problem)
            {
                throw new JsonException(problem);
            }

            return settings;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"Advert settings {path}: {e.Message} The defaults are used.");
            return new AdNetworkSettings();
        }
    }

    /// <summary>The answer for one unit of a format: the unit's values, else the format's, else the network's.</summary>
    public UnitAnswer AnswerFor(string unitId, AdFormat format)
    {
        Units.TryGetValue(unitId, out var unit);
        Formats.TryGetValue(format.ToString(), out var byFormat);
        return new UnitAnswer(
            unit?.LatencySeconds ?? byFormat?.LatencySeconds ?? LatencySeconds,
            unit?.NoFillRate ?? byFormat?.NoFillRate ?? NoFillRate,
            unit?.PriceFloorRate ?? byFormat?.PriceFloorRate ?? PriceFloorRate,
            unit?.NetworkErrorRate ?? byFormat?.NetworkErrorRate ?? NetworkErrorRate,
            unit?.ValueMicros ?? byFormat?.ValueMicros ?? DefaultValueMicros(format));
    }

    /// <summary>What is wrong with these values, or null.</summary>
    public string? Problem()
    {
        if (Check("", new AdAnswer { LatencySeconds = LatencySeconds, NoFillRate = NoFillRate, PriceFloorRate = PriceFloorRate, NetworkErrorRate = NetworkErrorRate }) is { } network)
        {
            return network;
        }

        if (CloseAfterSeconds is < 0 or > 600 || double.IsNaN(CloseAfterSeconds))
        {
            return "closeAfterSeconds must be between 0 and 600.";
        }

        if (InterstitialSeconds is <= 0 or > 600 || RewardedSeconds is <= 0 or > 600 || double.IsNaN(InterstitialSeconds) || double.IsNaN(RewardedSeconds))
        {
            return "interstitialSeconds and rewardedSeconds must be above 0 and at most 600.";
        }

        foreach (var (name, answer) in Formats)
        {
            if (!Enum.TryParse<AdFormat>(name, ignoreCase: false, out _))
            {
                return $"formats has an unknown format \"{name}\" (known: {string.Join(", ", Enum.GetNames<AdFormat>())}).";
            }

            if (Check($"formats.{name}.", answer) is { } problem)
            {
                return problem;
            }
        }

        foreach (var (id, answer) in Units)
        {
            if (Check($"units.{id}.", answer) is { } problem)
            {
                return problem;
            }
        }

        return null;
    }

    private static long DefaultValueMicros(AdFormat format) => format switch
    {
        AdFormat.Banner => 350,
        AdFormat.Interstitial => 4_200,
        AdFormat.AppOpen => 3_100,
        _ => 11_500,
    };

    private static string? Check(string where, AdAnswer answer)
    {
        if (answer.LatencySeconds is { } latency && (latency is < 0 or > 60 || double.IsNaN(latency)))
        {
            return where + "latencySeconds must be between 0 and 60.";
        }

        foreach (var (name, rate) in new[] { ("noFillRate", answer.NoFillRate), ("priceFloorRate", answer.PriceFloorRate), ("networkErrorRate", answer.NetworkErrorRate) })
        {
            if (rate is { } r && (r is < 0 or > 1 || double.IsNaN(r)))
            {
                return where + name + " must be between 0 and 1.";
            }
        }

        if ((answer.NoFillRate ?? 0) + (answer.PriceFloorRate ?? 0) + (answer.NetworkErrorRate ?? 0) > 1.0 + 1e-9)
        {
            return where + "noFillRate, priceFloorRate and networkErrorRate add up to more than 1.";
        }

        return answer.ValueMicros is < 0 ? where + "valueMicros must not be negative." : null;
    }

    /// <summary>Writes these settings to <paramref name="path"/> (through a temporary file, so a crash leaves the old or the new one); a failure is logged.</summary>
    public void Save(string path)
    {
        var temporary = path + ".tmp";
        try
        {
            File.WriteAllText(temporary, JsonSerializer.Serialize(this, Json) + "\n");
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Advert settings: cannot write {path} ({e.Message}).");
        }
    }

    private static void WriteDefaults(string path) => new AdNetworkSettings().Save(path);
}
