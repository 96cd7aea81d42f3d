namespace Skylane.Engine.Storage;

/// <summary>The entries read from a preference file, and what was wrong with the ones that had to be left out.</summary>
internal sealed record PreferenceParseResult(Dictionary<string, PreferenceValue> Entries, IReadOnlyList<string> Problems);
