/*
 * Covers the change from the chase view to a viewpoint on the aircraft and back. The constructor
 * wires an AutoCam rig and an AlternateCam together on a take-off mission, then steps one frame so
 * that the rig settles on the aircraft. The tests hand the result of CameraConfig.ToggleCam to
 * SetTarget: with one viewpoint on the aircraft, the first toggle selects it and the second
 * returns to the chase view.
 */
using System.Numerics;
using Skylane.Engine.Rendering;
using Skylane.Game.Aircraft;
using Skylane.Game.Cameras;
using Skylane.Game.WorldObjects;
using static Skylane.Game.Tests.Cameras.CameraTestScene;

namespace Skylane.Game.Tests.Cameras;

public sealed class AlternateCamTests : IDisposable
{
    /// <summary>
    /// Deliberately not zero, so that both the zeroing in a viewpoint and the restoring afterwards
    /// can be seen.
    /// </summary>
    private static readonly Vector3 CameraOffset = new(0f, 0f, 0.5f);

    private readonly GameTestHost _game = new();
    private readonly AeroplaneController _plane;
    private readonly CameraConfig _config;
    private readonly AutoCam _rig;
    private readonly AlternateCam _viewpoints;
    private readonly Camera _camera;

    public AlternateCamTests()
    {
        Mission(_game.World, takeOff: true);
        _plane = Plane(_game.World, new Vector3(10f, 0f, 0f), viewpoints: 1);
        _config = _plane.GetComponent<CameraConfig>()!;
        _rig = Rig(_game.World);
        _camera = _rig.m_Cam!.SceneObject.GetComponent<Camera>()!;
        _rig.m_Cam.LocalPosition = CameraOffset;
        _rig.m_Cam.SceneObject.AddComponent<PreviousTransform>();
        _rig.m_Pivot!.SceneObject.AddComponent<PreviousTransform>();
        _viewpoints = _rig.SceneObject.AddComponent<AlternateCam>();
        // Starts off because the chase view is active; SetTarget switches it on for a viewpoint
        // and off again for the chase view.
        _viewpoints.Enabled = false;
        _viewpoints.m_Pivot = _rig.m_Pivot.SceneObject;
        _viewpoints.m_Camera = _rig.m_Cam.SceneObject;
        _rig.m_AlternateCam = _viewpoints;
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_viewpoint_puts_the_rig_on_it_with_pivot_and_camera_zeroed_and_the_chase_view_stands_still()
    {
        _viewpoints.SetTarget(_config.ToggleCam());
        _game.Step(3);

        Assert.True(_viewpoints.Enabled);
        // The aircraft is at (10, 0, 0) and its viewpoint one unit above. The rig itself moves
        // there, and with pivot and camera at zero the camera sits exactly on that point.
        Assert.Equal(new Vector3(10f, 1f, 0f), _rig.Transform.Position);
        Assert.Equal(Vector3.Zero, _rig.m_Pivot!.LocalPosition);
        Assert.Equal(Vector3.Zero, _rig.m_Cam!.LocalPosition);
        // A viewpoint is close to the aircraft, where the chase view's near plane of 5 would cut
        // away everything nearby.
        Assert.Equal(0.01f, _camera.NearClip);
    }

    [Fact]
    public void Back_in_the_chase_view_the_pivot_has_the_pose_it_had_when_the_viewpoint_was_chosen()
    {
        // Taken off since the first frame: the runway pose must not come back.
        _rig.LockFlyPosition();
        _viewpoints.SetTarget(_config.ToggleCam());
        _game.Step(3);

        _viewpoints.SetTarget(_config.ToggleCam());
        _game.Step(3);

        Assert.False(_viewpoints.Enabled);
        Assert.Equal(FlyPose, _rig.m_Pivot!.LocalPosition);
        Assert.Equal(CameraOffset, _rig.m_Cam!.LocalPosition);
        Assert.Equal(5f, _camera.NearClip);
        Assert.Equal(_plane.Transform.Position, _rig.Transform.Position);
    }
}
