using Skylane.Engine;
using Skylane.Game.Platform.Bindings;

namespace Skylane.Game.Aircraft.Controls;

/// <summary>
/// On the speed-multiplier panel: the speed-multiplier input presses the next speed button (after the fastest,
/// normal speed again), as a tap on it would, while the panel is shown.
/// </summary>
public sealed class SpeedMultiplierKey : Behaviour, IEveryFrame
{
    public GameSpeedScaler? m_Scaler;

    public void EveryFrame()
    {
        if (m_Scaler is not { IsDestroyed: false } scaler || scaler.SpeedXBtns.Length == 0 || !ActionInput.Current(World).Pressed(InputAction.SpeedMultiplier))
        {
            return;
        }

        var next = scaler.SpeedXBtns[scaler.speedIndex % scaler.SpeedXBtns.Length];
        next.SpeedXBtn?.Click();
    }
}
