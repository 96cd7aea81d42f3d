/*
 * Carries input to the helicopter on two clocks: the slider's value each frame, the tilt axes each
 * physics step. Both paths need the controller, which is settled on creation.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Platform;

namespace Skylane.Game.Aircraft;

/// <summary>Feeds a helicopter body: the engine force from its slider, and the stick once the helicopter is off the ground.</summary>
public sealed class HelicopterInputController : Behaviour, IEveryFrame, IPhysicsStep
{
    public HelicopterController? controller;
    /// <summary>
    /// Not looked up here, so it must be assigned from outside; while null, no engine force is
    /// written.
    /// </summary>
    public Slider? EngineForceSlider;
    public float PlaneSpeed;

    public void EveryFrame()
    {
        if (controller is null || EngineForceSlider is null)
        {
            return;
        }

        controller.EngineForce = EngineForceSlider.Value;
        PlaneSpeed = EngineForceSlider.Value;
    }

    public void PhysicsStep()
    {
        // On the ground this returns without zeroing hMove, which keeps its last value.
        if (controller is null || controller.IsOnGround)
        {
            return;
        }

        var tilt = VirtualInputs.Tilt(World.Input);
        controller.hMove = new Vector2(tilt.GetAxis(VirtualInputs.Horizontal), tilt.GetAxis(VirtualInputs.Vertical));
    }

    protected override void OnCreation()
    {
        base.OnCreation();
        // A controller assigned beforehand wins over the lookup.
        controller ??= GetComponent<HelicopterController>();
    }
}
