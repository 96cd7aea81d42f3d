namespace Skylane.Game.Cameras;

/// <summary>Which loop drives a follow camera's step.</summary>
public enum UpdateType
{
    /// <summary>Every physics step, in step with the aircraft's body.</summary>
    PhysicsStep = 0,

    /// <summary>After every frame's updates.</summary>
    AfterEveryFrame = 1,

    /// <summary>Only when the owner calls the step itself.</summary>
    ManualUpdate = 2,
}
