using System.Numerics;

namespace Skylane.Game.Core;

/// <summary>Standard gravity: what the world falls by between the scripted changes of it.</summary>
public static class Gravity
{
    /// <summary>Metres per second squared.</summary>
    public const float Standard = 9.81f;

    public static Vector3 Down => new(0f, -Standard, 0f);
}
