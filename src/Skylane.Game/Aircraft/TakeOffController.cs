using Skylane.Engine;
using Skylane.Engine.Rendering;

namespace Skylane.Game.Aircraft;

/// <summary>On the camera rig: the take-off mission's runway phase and the hand-over to free flight.</summary>
public sealed class TakeOffController : Behaviour
{
    public float WaitBeforeCamSwitch = 2f;
    public Camera? MainFlyCam;

    public void TakeCameraToPlayer() { }
    public void TriggerTakeOffCam() { }
    public void TriggerFlyCam() { }
    public void AllowTiltFollow() { }
}
