using Skylane.Engine.UI;

namespace Skylane.Game.Scenes.GamePlay;

/// <summary>The aircraft screen's statistics widgets, for the menu display that fills them when the shown aircraft changes.</summary>
public sealed record PlaneStatsWidgets(
    Text DisplayName,
    Image Logo,
    Image Speed,
    Text SpeedValue,
    Image Handling,
    Text HandlingValue,
    Image Weight,
    Text WeightValue,
    Image Seats,
    Text SeatsValue);
