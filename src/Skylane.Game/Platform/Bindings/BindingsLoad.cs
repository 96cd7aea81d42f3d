namespace Skylane.Game.Platform.Bindings;

/// <summary>The bindings read from a data folder, what was wrong with the file (for the player), where a damaged file was kept, and whether the file was (re)written.</summary>
public sealed record BindingsLoad(BindingSet Bindings, IReadOnlyList<string> Problems, string? SetAsidePath, bool Wrote);
