namespace Skylane.Game.Services;

#pragma warning disable CA1707 // member names as the scene data has them
/// <summary>How the automatic next-level flow is decided: always off, always on, or by the remote flag.</summary>
public enum TestType
{
    NextNormalFlow = 0,
    NextAutoFlow = 1,
    NextFlow_ABTest = 2,
}
#pragma warning restore CA1707
