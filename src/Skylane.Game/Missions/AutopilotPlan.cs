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

    /// <summary>Behind another aircraft, in the middle of the band the download fills in.</summary>
    Shadow,

    /// <summary>Alongside and a little behind another aircraft, well within the escort range.</summary>
    Escort,

    /// <summary>Into the tanker's green zone, holding its speed there.</summary>
    Refuel,

    /// <summary>After each enemy in turn, firing once within range.</summary>
    Intercept,
}
