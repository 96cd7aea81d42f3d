using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Maths;

namespace Skylane.Game.Cameras;

/// <summary>A camera that the player drags around a target at a fixed distance, within pitch limits.</summary>
public sealed class CameraOrbit : Behaviour, IPhysicsStep
{
    public Transform? target;
    public float distance = 5f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public float orbitXSpeed = 7.5f;
    public float orbitYSpeed = 5f;
    public bool orbitable;

    /// <summary>Orbit yaw and pitch in degrees.</summary>
    public float orbitX;

    public float orbitY;
    public float orbitResetTimer;

    private const float DragScale = 0.02f;

    public void OnDrag(Vector2 delta)
    {
        orbitable = true;
        orbitX += delta.X * orbitXSpeed * DragScale;
        orbitY -= delta.Y * orbitYSpeed * DragScale;
        orbitResetTimer = 0f;
    }

    public void OnEndDrag() => orbitable = false;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        var angles = Transform.EulerAngles;
        orbitX = angles.Y;

        // Read as −180..180 so that a camera looking slightly down is not clamped to the top limit.
        orbitY = Angles.Wrap180(angles.X);
    }

    public void PhysicsStep()
    {
        if (!orbitable || target is not { SceneObject.IsDestroyed: false } centre)
        {
            return;
        }

        orbitY = AutoCam.ClampAngle(orbitY, yMinLimit, yMaxLimit);
        var rotation = Angles.FromEuler(orbitY, orbitX, 0f);
        Transform.Rotation = rotation;
        Transform.Position = centre.Position + Vector3.Transform(new Vector3(0f, 0f, -distance), rotation);
    }
}
