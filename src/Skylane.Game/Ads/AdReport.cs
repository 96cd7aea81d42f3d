namespace Skylane.Game.Ads;

/// <summary>
/// One report of the advert layer to the analytics services: a named event (with its parameters, in order), a
/// game-analytics ad event, or a game-analytics error of severity warning.
/// </summary>
public sealed record AdReport(AdReportKind Kind, string Name, IReadOnlyList<KeyValuePair<string, string>> Parameters);
