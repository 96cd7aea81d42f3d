/*
 * Places the camera on a level circle of radius distance around the target, using a yaw and a
 * height eased from the camera's own last position. That position is the state carried between
 * frames; _placed only tells whether it may be used yet. OnEnable clears the flag, so the next
 * frame with a live target jumps straight to the wanted spot.
 */
using System.Numerics;
using Skylane.Engine;

namespace Skylane.Game.WorldObjects.Hazards;

/// <summary>
/// A cut-scene camera that trails its target: <see cref="distance"/> behind it and <see cref="height"/> above,
/// easing towards the target's heading and height so turns and descents look smooth; it always looks at the target.
/// </summary>
public sealed class SmoothFollow : Behaviour, IAfterEveryFrame
{
    public Transform? target;
    public float distance = 60f;
    public float height = 14f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;

    private bool _placed;

    public void AfterEveryFrame()
    {
        if (target is not { SceneObject.IsDestroyed: false } followed)
        {
            return;
        }

        var aim = followed.Position;
        var forward = followed.Forward;
        var wantedYaw = MathF.Atan2(forward.X, forward.Z);
        var wantedHeight = aim.Y + height;
        float yaw;
        float y;
        if (!_placed)
        {
            yaw = wantedYaw;
            y = wantedHeight;
            _placed = true;
        }
        else
        {
            var here = Transform.Position;
            var back = aim - here;
            var currentYaw = MathF.Atan2(back.X, back.Z);
            var dt = Time.DeltaTime;
            // WrapPi picks the short way round: from 170 to -170 degrees the raw difference is
            // -340, wrapped to +20. The clamp keeps a long frame from overshooting: 3 * 0.5 s
            // gives 1.5, held to 1.
            yaw = currentYaw + (WrapPi(wantedYaw - currentYaw) * Math.Clamp(rotationDamping * dt, 0f, 1f));
            y = here.Y + ((wantedHeight - here.Y) * Math.Clamp(heightDamping * dt, 0f, 1f));
        }

        var behind = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * distance;
        Transform.Position = new Vector3(aim.X - behind.X, y, aim.Z - behind.Z);
        Transform.LookAt(aim);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _placed = false;
    }

    private static float WrapPi(float a)
    {
        while (a > MathF.PI)
        {
            a -= MathF.Tau;
        }

        while (a < -MathF.PI)
        {
            a += MathF.Tau;
        }

        return a;
    }
}
