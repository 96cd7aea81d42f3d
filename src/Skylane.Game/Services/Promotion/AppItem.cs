namespace Skylane.Game.Services.Promotion;

/// <summary>One promoted app of a descriptor: its store identifier, icon address and title.</summary>
public sealed record AppItem(string Id, string AppTitle, string IconUrl);
