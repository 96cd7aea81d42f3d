using System.Numerics;
using Skylane.Engine;

namespace Skylane.Game.Cameras.CutScenes;

/// <summary>
/// The objective tour's camera: frames an objective from behind and above it, then swings slowly round it and
/// closes in while the tour lingers there, so the shot is never a still.
/// </summary>
public sealed class ObjectiveTourCamera : Behaviour, IAfterEveryFrame
{
    /// <summary>Where the shot starts: behind the objective (against its facing) and above it.</summary>
    public float m_Distance = 170f;
    public float m_Height = 60f;

    /// <summary>Degrees per second the camera swings round the objective, and metres per second it closes in.</summary>
    public float m_DegreesPerSecond = 4f;
    public float m_ClosingSpeed = 5f;

    public float m_NearestDistance = 90f;

    private Transform? _target;
    private float _elapsed;

    public Transform? Target => _target;

    /// <summary>Starts a new shot of <paramref name="target"/>.</summary>
    public void Frame(Transform target)
    {
        _target = target;
        _elapsed = 0f;
        Place();
    }

    public void AfterEveryFrame()
    {
        if (_target is null || !_target.SceneObject.IsAlive())
        {
            return;
        }

        _elapsed += Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        if (_target is null)
        {
            return;
        }

        var centre = _target.Position;
        var facing = _target.Forward with { Y = 0f };
        var start = facing.LengthSquared() > 1e-6f ? MathF.Atan2(facing.X, facing.Z) + MathF.PI : MathF.PI;
        var angle = start + (_elapsed * m_DegreesPerSecond * MathF.PI / 180f);
        var distance = MathF.Max(m_Distance - (_elapsed * m_ClosingSpeed), m_NearestDistance);
        var eye = centre + new Vector3(MathF.Sin(angle) * distance, m_Height, MathF.Cos(angle) * distance);
        Transform.Position = eye;
        Transform.LookAt(centre);
    }
}
