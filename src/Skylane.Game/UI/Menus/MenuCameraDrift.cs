using System.Numerics;
using Skylane.Engine;

namespace Skylane.Game.UI.Menus;

/// <summary>The menus' view of the world: circles slowly around a point, looking at it from above.</summary>
public sealed class MenuCameraDrift : Behaviour, IAfterEveryFrame
{
    public Vector3 m_Centre;
    public float m_Radius = 900f;
    public float m_Height = 320f;

    /// <summary>Degrees per second of real time (the menus keep moving while the game is paused).</summary>
    public float m_DegreesPerSecond = 2.5f;
    public float m_Angle;

    public void AfterEveryFrame()
    {
        m_Angle = (m_Angle + (m_DegreesPerSecond * Time.UnscaledDeltaTime)) % 360f;
        Place();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Place();
    }

    private void Place()
    {
        var radians = m_Angle * MathF.PI / 180f;
        Transform.Position = m_Centre + new Vector3(MathF.Sin(radians) * m_Radius, m_Height, MathF.Cos(radians) * m_Radius);
        Transform.LookAt(m_Centre);
    }
}
