namespace Skylane.Game.Platform.Bindings;

/// <summary>Everything the player does with a key or a pad button: flying, the introductions and the menus.</summary>
public enum InputAction
{
    RollLeft,
    RollRight,
    NoseDown,
    NoseUp,
    ThrottleUp,
    ThrottleDown,
    Brake,

    /// <summary>The dashboard's action button: drop, spray or fire.</summary>
    Action,

    /// <summary>The next camera view.</summary>
    Camera,

    /// <summary>Orbits the chase camera, as a mouse drag over the flight view does.</summary>
    OrbitLeft,
    OrbitRight,

    /// <summary>The next step of the speed multiplier.</summary>
    SpeedMultiplier,
    Pause,

    /// <summary>Skips a mission's introduction.</summary>
    Skip,
    MenuConfirm,
    MenuBack,
    MenuNext,
    MenuPrevious,
}
