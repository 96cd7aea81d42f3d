using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Game.Core;

namespace Skylane.Game.Cameras;

/// <summary>
/// The view behind the results: circles slowly round the aircraft (or the crash site), kept clear of the ground,
/// and aims a little to its side so that the aircraft stands beside the results panel rather than behind it.
/// </summary>
public sealed class ResultsOrbitCamera : Behaviour, IAfterEveryFrame
{
    /// <summary>Draw order: above every other camera (the flight rig, staged scenes, introductions).</summary>
    public const float CameraDepth = 30f;

    /// <summary>What the camera circles; when it goes, the camera keeps circling the place it was last seen.</summary>
    public Transform? m_Target;

    public Vector3 m_Focus;
    public float m_Radius = 34f;
    public float m_Height = 9f;
    public float m_DegreesPerSecond = 6f;

    /// <summary>Degrees the view is turned away from the focus, putting it right of the centre of the screen.</summary>
    public float m_AimAside = 26f;

    /// <summary>The least height above the ground, water or roofs under the camera.</summary>
    public float m_Clearance = 4f;

    private float _angle;

    /// <summary>Puts a results camera round <paramref name="target"/>, starting behind it, and returns it.</summary>
    public static ResultsOrbitCamera Create(World world, Transform target, float radius)
    {
        var obj = new SceneObject(world, "ResultsCamera");
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.NearClip = 1f;
        camera.FarClip = 12_000f;
        camera.Depth = CameraDepth;
        var orbit = obj.AddComponent<ResultsOrbitCamera>();
        orbit.m_Target = target;
        orbit.m_Focus = target.Position;
        orbit.m_Radius = radius;
        var back = -target.Forward;
        orbit._angle = MathF.Atan2(back.X, back.Z) * 180f / MathF.PI;
        orbit.Place();
        return orbit;
    }

    public void AfterEveryFrame()
    {
        _angle += m_DegreesPerSecond * Time.DeltaTime;
        Place();
    }

    /// <summary>Moves the camera to its place on the circle for the current angle.</summary>
    public void Place()
    {
        if (m_Target is { SceneObject.IsDestroyed: false } target)
        {
            // An aircraft sinking after a crash into the water is watched where it went in, at the surface.
            m_Focus = target.Position;
            m_Focus.Y = MathF.Max(m_Focus.Y, SurfaceUnder(m_Focus) ?? m_Focus.Y);
        }

        var radians = _angle * MathF.PI / 180f;
        var position = m_Focus + new Vector3(MathF.Sin(radians) * m_Radius, m_Height, MathF.Cos(radians) * m_Radius);
        if (SurfaceUnder(position) is { } surface)
        {
            position.Y = MathF.Max(position.Y, surface + m_Clearance);
        }

        var toFocus = m_Focus - position;
        var aside = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -m_AimAside * MathF.PI / 180f);
        Transform.Position = position;
        Transform.LookAt(position + Vector3.Transform(toFocus, aside));
    }

    /// <summary>The height of the ground, water or roof under <paramref name="point"/>, if any.</summary>
    private float? SurfaceUnder(Vector3 point) =>
        Physics.Raycast(point + (Vector3.UnitY * 2000f), -Vector3.UnitY, 4000f, GameLayers.Terrain, out var hit) ? hit.Point.Y : null;
}
