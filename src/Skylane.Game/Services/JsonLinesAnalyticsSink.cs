using System.Globalization;
using System.Text.Json;
using Skylane.Engine;
using Skylane.Engine.Diagnostics;

namespace Skylane.Game.Services;

/// <summary>
/// The local analytics service: one JSON object per line appended to a file,
/// {"time":…,"service":…,"kind":…,"event":…} with "parameters" when the record has any.
/// </summary>
public sealed class JsonLinesAnalyticsSink(string path, TimeProvider? clock = null) : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    private readonly TimeProvider _clock = clock ?? TimeProvider.System;

    public string FilePath { get; } = path;

    public bool IsAvailable => Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(FilePath)));

    /// <summary>The analytics file of the world's data folder; none for an in-memory profile.</summary>
    public static JsonLinesAnalyticsSink? ForDataFolderOf(World world) =>
        ServiceSettings.DataFolderOf(world) is { } folder ? new JsonLinesAnalyticsSink(Path.Combine(folder, FileName)) : null;

    public void Send(AnalyticsEvent record)
    {
        var line = new Dictionary<string, object>
        {
            ["time"] = _clock.GetUtcNow().ToString("O", CultureInfo.InvariantCulture),
            ["service"] = record.Service,
            ["kind"] = record.Kind,
            ["event"] = record.Name,
        };
        if (record.Parameters is { Count: > 0 } parameters)
        {
            line["parameters"] = parameters;
        }

        try
        {
            File.AppendAllText(FilePath, JsonSerializer.Serialize(line) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Analytics: cannot write {FilePath} ({e.Message}).");
        }
    }
}
