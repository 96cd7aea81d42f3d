using Skylane.Engine.Diagnostics;

namespace Skylane.Game.Platform;

/// <summary>The haptics in use; without a device the pulses are logged.</summary>
public static class Haptics
{
    public static IHaptics Device { get; set; } = new LoggedHaptics();

    public static void HeavyImpact() => Device.HeavyImpact();

    private sealed class LoggedHaptics : IHaptics
    {
        public void HeavyImpact() => Log.Info("Haptic: heavy impact");
    }
}
