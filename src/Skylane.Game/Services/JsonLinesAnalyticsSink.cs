using System.Globalization;
using System.Text.Json;
using Skylane.Engine.Diagnostics;

namespace Skylane.Game.Services;

/// <summary>The local analytics service: one JSON line per event ({"time":…,"event":…}) appended to a file.</summary>
public sealed class JsonLinesAnalyticsSink(string path, TimeProvider? clock = null) : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    private readonly TimeProvider _clock = clock ?? TimeProvider.System;

    public string FilePath { get; } = path;

    public bool IsAvailable => Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(FilePath)));

    public void Send(string eventName)
    {
        var time = _clock.GetUtcNow().ToString("O", CultureInfo.InvariantCulture);
        var line = JsonSerializer.Serialize(new Dictionary<string, string> { ["time"] = time, ["event"] = eventName });
        try
        {
            File.AppendAllText(FilePath, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Analytics: cannot write {FilePath} ({e.Message}).");
        }
    }
}
