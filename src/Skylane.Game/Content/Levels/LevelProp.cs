namespace Skylane.Game.Content.Levels;

/// <summary>A template placed for a level (an animation or a cut-scene object), inactive until a scene shows it.</summary>
public sealed record LevelProp
{
    public required string Template { get; init; }

    public required LevelLocation At { get; init; }

    /// <summary>How long it plays, in seconds.</summary>
    public float Time { get; init; }
}
