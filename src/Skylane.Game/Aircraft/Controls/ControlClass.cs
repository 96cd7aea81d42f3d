using Skylane.Engine;
using Skylane.Engine.UI;

namespace Skylane.Game.Aircraft.Controls;

/// <summary>One control scheme's on-screen set and the attitude limits the aircraft uses while it is active.</summary>
public sealed class ControlClass
{
    public SceneObject? m_ControlObject;
    public Scrollbar? m_Throttle;

    /// <summary>Holds the scheme's live widgets; switched off when the controls go dead (crash, cut-scenes).</summary>
    public SceneObject? m_InnerMask;

    /// <summary>Touch mask whose alpha marks the controls live (0.01) or off (0).</summary>
    public Image? m_MaskImage;

    public float m_MaxRollAngle = 80f;
    public float m_MaxPitchAngle = 80f;
}
