using Skylane.Game.Core;

namespace Skylane.Game.Content.Levels;

/// <summary>One objective of a level record.</summary>
public sealed record LevelObjective
{
    public required string Description { get; init; }

    public required LevelLocation At { get; init; }

    /// <summary>Checkpoint template placed at the location (a ring, a coin, a volume).</summary>
    public string? Template { get; init; }

    public Enums.InteractableObjectType Interaction { get; init; } = Enums.InteractableObjectType.None;

    /// <summary>Template of what is picked up, dropped, sprayed or fired here.</summary>
    public string? Interactable { get; init; }

    /// <summary>Where the introduction looks for this objective; by default the location itself.</summary>
    public LevelLocation? CutScene { get; init; }

    public LevelLocation? DropCamera { get; init; }

    public LevelProp? Animation { get; init; }

    /// <summary>The circuit the placed object flies, when it is a computer-flown aircraft.</summary>
    public FlightPath? Path { get; init; }
}
