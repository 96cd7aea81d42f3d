using System.Numerics;
using Skylane.Engine;

namespace Skylane.Game.Cameras;

/// <summary>A scripted shot's camera: swings slowly round a point of its parent, looking at it, from the moment it shows.</summary>
public sealed class OrbitShot : Behaviour, IAfterEveryFrame
{
    /// <summary>The point looked at, in the parent's space.</summary>
    public Vector3 m_Centre;
    public float m_Radius = 25f;
    public float m_Height = 5f;

    /// <summary>Where the swing starts (degrees round from the parent's forward) and how fast it goes (degrees per second).</summary>
    public float m_StartAngle = 150f;
    public float m_DegreesPerSecond = 8f;

    private float _elapsed;

    public void AfterEveryFrame()
    {
        _elapsed += Time.DeltaTime;
        Place();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _elapsed = 0f;
        Place();
    }

    private void Place()
    {
        var angle = (m_StartAngle + (_elapsed * m_DegreesPerSecond)) * MathF.PI / 180f;
        Transform.LocalPosition = m_Centre + new Vector3(MathF.Sin(angle) * m_Radius, m_Height, MathF.Cos(angle) * m_Radius);
        var parent = Transform.Parent;
        Transform.LookAt(parent is null ? m_Centre : parent.TransformPoint(m_Centre));
    }
}
