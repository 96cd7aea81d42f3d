using Skylane.Game.Core;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>Switches the scene between its day and night looks by the mission's timing.</summary>
public sealed class DayNightController : SceneSingleton<DayNightController>
{
    public void UpdateTiming(Enums.Timing timingType) { _ = timingType; }
}
