using Skylane.Engine;
using Skylane.Game.Core;

namespace Skylane.Game.Platform;

/// <summary>The haptics in use; without a device the pulses are logged.</summary>
public static class Haptics
{
    /// <summary>The haptics of the current world's run.</summary>
    public static IHaptics Device
    {
        get => GameOptions.Of(World.Current).Haptics;
        set => GameOptions.Change(o => o with { Haptics = value });
    }

    public static void HeavyImpact() => Device.HeavyImpact();
}
