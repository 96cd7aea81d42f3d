using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Engine.Rendering;

namespace Skylane.Game.WorldObjects.Interactions;

/// <summary>
/// A released load: its parachute opens as it leaves the aircraft, it lands where its fall takes it, and one that
/// comes to rest outside its target is reported as missed (it stays on the ground a while, where it fell).
/// </summary>
public sealed class DroppedLoad : Behaviour, IPhysicsStep
{
    public const string TargetTag = "TargetPosition";

    /// <summary>Seconds from release to a fully open parachute.</summary>
    public float OpenSeconds = 0.8f;

    /// <summary>Seconds on the ground outside the target before the drop counts as missed, and before the load goes.</summary>
    public float MissedAfter = 2f;

    public float LyingSeconds = 20f;

    public SceneObject? Parachute;
    public ParticleSystem? Dust;

    private float _age;
    private float _grounded;
    private bool _inTarget;
    private bool _landed;
    private bool _missed;

    /// <summary>A load came to rest outside its target.</summary>
    public static event Action<DroppedLoad>? Missed;

    public bool Landed => _landed;

    public bool InTarget => _inTarget;

    public void PhysicsStep()
    {
        var dt = Time.FixedDeltaTime;
        _age += dt;
        if (Parachute is { } canopy && !_landed)
        {
            var open = Math.Clamp(_age / OpenSeconds, 0.05f, 1f);
            canopy.Transform.LocalScale = new Vector3(open, MathF.Sqrt(open), open);
        }

        if (!_landed)
        {
            return;
        }

        _grounded += dt;
        if (!_missed && !_inTarget && _grounded >= MissedAfter)
        {
            _missed = true;
            Missed?.Invoke(this);
            Destroy(SceneObject, LyingSeconds);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // Brushing the aircraft it left is not landing.
        if (_landed || collision.SceneObject.GetComponentInParent<Aircraft.AeroplaneController>() is not null)
        {
            return;
        }

        _landed = true;
        Parachute?.SetActive(false);
        Dust?.Emit(40);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(TargetTag))
        {
            _inTarget = true;
        }
    }
}
