using Skylane.Engine;
using Skylane.Engine.Rendering;

namespace Skylane.Game.WorldObjects.Missions;

/// <summary>
/// A ring that only counts when the aircraft passes it banked like the ring: the outer ring is tilted at random,
/// the inner ring follows the aircraft's bank, and the inner ring turns green while the two agree.
/// </summary>
public class AngleCheckpoint : Behaviour, IAfterEveryFrame
{
    public float m_RotationAmount = 45f;
    public Transform? m_InnerPivot;
    public Transform? m_OutterPivot;
    public MeshRenderer? m_InnerRing;
    public bool m_InRange;
    public float m_Range = 15f;
    public Rgba m_InRangeMat = new(0.2f, 1f, 0.35f);
    public Rgba m_OutRangeMat = new(1f, 0.3f, 0.25f);
    public SceneObject? m_InRangeTxtObj;
    public SceneObject? m_OutRangeTxtObj;
    public Transform? m_Target;
    public float m_TargetRot;

    private Random? _random;

    /// <summary>Where the random tilt comes from: the world's chance unless a test gives its own.</summary>
    public Random Random
    {
        get => _random ??= World.Random;
        set => _random = value;
    }

    public virtual void SetTarget(Transform? newTransform) => m_Target = newTransform;

    public void FindAndTargetPlayer()
    {
        if (World.FindWithTag("Player") is { } player)
        {
            SetTarget(player.Transform);
        }
    }

    public void AfterEveryFrame()
    {
        if (m_Target is not { SceneObject.IsDestroyed: false } target || !target.SceneObject.ActiveInHierarchy)
        {
            FindAndTargetPlayer();
            return;
        }

        if (m_InnerPivot is null)
        {
            return;
        }

        var inner = m_InnerPivot.LocalEulerAngles;
        m_InnerPivot.LocalEulerAngles = inner with { Z = -target.EulerAngles.Z };
        var z = m_InnerPivot.LocalEulerAngles.Z;
        m_InRange = z > m_TargetRot - m_Range && z < m_TargetRot + m_Range;
        if (m_InnerRing is not null)
        {
            m_InnerRing.Tint = m_InRange ? m_InRangeMat : m_OutRangeMat;
        }

        m_InRangeTxtObj?.SetActive(m_InRange);
        m_OutRangeTxtObj?.SetActive(!m_InRange);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (m_OutterPivot is not null)
        {
            var roll = ((float)Random.NextDouble() * 2f * m_RotationAmount) - m_RotationAmount;
            m_OutterPivot.LocalEulerAngles = m_OutterPivot.LocalEulerAngles with { Z = roll };
            m_TargetRot = m_OutterPivot.LocalEulerAngles.Z;
        }

        FindAndTargetPlayer();
    }
}
