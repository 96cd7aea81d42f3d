namespace Skylane.Game.Missions;

/// <summary>
/// How the development autopilot flies a quest kind. A mission whose last objective lies on a runway is also
/// landed there, whatever its plan.
/// </summary>
public enum AutopilotPlan
{
    /// <summary>Through each objective in turn.</summary>
    InOrder,

    /// <summary>To the cheapest open objective next, in any order.</summary>
    AnyOrder,

    /// <summary>In turn, and well below the radar ceiling.</summary>
    BelowCeiling,
}
