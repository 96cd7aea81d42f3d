using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Input;
using Skylane.Game.Aircraft;
using Skylane.Game.Cameras;
using Skylane.Game.Platform.Bindings;
using Skylane.Game.Platform.Settings;
using Skylane.Game.Tutorials;

namespace Skylane.Game.Platform;

/// <summary>
/// The gamepad's right stick orbits the chase camera in flight, as a mouse drag over the flight view does; let
/// go, the view swings back behind the aircraft. Orbiting tells a running tutorial, as a drag does. Kept across scene loads; finds the rig whenever an aircraft is
/// spawned.
/// </summary>
public sealed class PadCameraOrbit : Behaviour, IEveryFrame
{
    /// <summary>Drag pixels per second with the stick pushed fully.</summary>
    public float PixelsPerSecond = 900f;

    private AutoCam? _chase;
    private bool _orbiting;

    public static PadCameraOrbit Install(World world)
    {
        var holder = new SceneObject(world, nameof(PadCameraOrbit)) { Hidden = true };
        world.Scenes.KeepAcrossLoads(holder);
        return holder.AddComponent<PadCameraOrbit>();
    }

    public void EveryFrame()
    {
        var input = World.Input;
        var stick = Vector2.Zero;
        if (input.GamepadConnected && ActionInput.Current(World).Contexts.Flight)
        {
            var deadZone = DesktopSettings.Of(World).GamepadDeadZone;
            stick = new Vector2(DeadZoned(input.GetGamepadAxis(GamepadAxis.RightX), deadZone), DeadZoned(input.GetGamepadAxis(GamepadAxis.RightY), deadZone));
        }

        if (_chase is not { IsDestroyed: false } chase)
        {
            _orbiting = false;
            return;
        }

        if (stick != Vector2.Zero)
        {
            chase.Orbit(stick * PixelsPerSecond * Time.UnscaledDeltaTime);
            _orbiting = true;
            TutorialInputs.Report(TutorialKeys.CameraRotationAnimation);
        }
        else if (_orbiting)
        {
            _orbiting = false;
            chase.OnEndDrag();
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        AeroplaneController.PlaneInstantiated += FindRig;
    }

    protected override void OnDisable()
    {
        AeroplaneController.PlaneInstantiated -= FindRig;
        base.OnDisable();
    }

    private static float DeadZoned(float value, float deadZone) =>
        MathF.Abs(value) <= deadZone ? 0f : MathF.Sign(value) * (MathF.Abs(value) - deadZone) / MathF.Max(1f - deadZone, 0.01f);

    private void FindRig(AeroplaneController aeroplane) => _chase = World.FindObjectOfType<AutoCam>();
}
