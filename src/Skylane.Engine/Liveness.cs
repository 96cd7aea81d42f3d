namespace Skylane.Engine;

/// <summary>Null-safe "is alive" tests: a missing or destroyed object or component counts as empty.</summary>
public static class Liveness
{
    public static bool IsAlive(this SceneObject? obj) => obj is { IsDestroyed: false };

    public static bool IsAlive(this Behaviour? component) => component is { IsDestroyed: false };
}
