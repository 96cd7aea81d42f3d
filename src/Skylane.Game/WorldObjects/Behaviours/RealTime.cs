using Skylane.Engine;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>Real (unscaled) time and frame time of the current world, for what must run while the game is paused.</summary>
public static class RealTime
{
#pragma warning disable IDE1006
    public static float time => World.Current?.Clock.RealTime ?? 0f;

    public static float deltaTime => World.Current?.Clock.UnscaledDeltaTime ?? 0f;
#pragma warning restore IDE1006
}
