using Skylane.Engine.UI;

namespace Skylane.Game.Aircraft;

/// <summary>One speed-multiplier button: its label, widget, time scale, engine-power factor and selection marker.</summary>
public sealed class SpeedXButton
{
    public string SpeedXName = "";
    public Button? SpeedXBtn;
    public float XScale = 1f;
    public float EnginePowerFactor = 1f;
    public Image? SpeedXPointer;
}
