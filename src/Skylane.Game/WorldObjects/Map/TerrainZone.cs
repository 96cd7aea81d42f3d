namespace Skylane.Game.WorldObjects.Map;

/// <summary>Which shaped feature a ground point belongs to, for colouring and for placing trees.</summary>
[Flags]
public enum TerrainZone : byte
{
    None = 0,

    /// <summary>Floor and walls of the canyon.</summary>
    Canyon = 1,

    /// <summary>Levelled ground of an airport, the town or a landmark.</summary>
    Pad = 2,

    /// <summary>Bed and banks of the river.</summary>
    River = 4,

    /// <summary>An airport's levelled ground: mown grass.</summary>
    Airfield = 8,
}
