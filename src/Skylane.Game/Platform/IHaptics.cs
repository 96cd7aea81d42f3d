namespace Skylane.Game.Platform;

/// <summary>Short vibration pulses (a gamepad's rumble on the desktop).</summary>
public interface IHaptics
{
    void HeavyImpact();
}
