using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Game.Missions.Quests;

namespace Skylane.Game.Cameras.CutScenes;

/// <summary>
/// A mission's start animation for the missions flown against another aircraft: while it is on, its camera flies
/// beside the aircraft of the first objective and circles it slowly, so the introduction shows what to follow,
/// escort, refuel from or shoot down.
/// </summary>
public sealed class IntroChaseCam : Behaviour, IEveryFrame
{
    /// <summary>Degrees per second the camera circles the aircraft.</summary>
    public float OrbitSpeed = 9f;

    /// <summary>Where round the aircraft the shot starts, in degrees from its nose (positive to its right).</summary>
    public float StartBearing = 55f;

    /// <summary>Height of the camera over the aircraft, as a share of the distance.</summary>
    public float Rise = 0.6f;

    private Transform? _target;
    private float _bearing;
    private float _distance;

    public void EveryFrame()
    {
        if (_target is null || _target.SceneObject.IsDestroyed)
        {
            return;
        }

        _bearing += OrbitSpeed * Time.DeltaTime;
        var flatNose = _target.Forward with { Y = 0f };
        var heading = flatNose.LengthSquared() > 1e-6f ? MathF.Atan2(flatNose.X, flatNose.Z) : 0f;
        var angle = heading + (_bearing * MathF.PI / 180f);
        var around = new Vector3(MathF.Sin(angle), Rise, MathF.Cos(angle)) * _distance;
        Transform.Position = _target.Position + around;
        Transform.LookAt(_target.Position);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _bearing = StartBearing;
        _target = FirstObjectiveAircraft();
        var length = _target?.SceneObject.GetComponentInChildren<BoxCollider>()?.Size.Z ?? 10f;
        _distance = (length * 2.4f) + 22f;
        EveryFrame();
    }

    private static Transform? FirstObjectiveAircraft() =>
        Quest.Running?.m_Mission is { MissionObjectives.Count: > 0 } mission
            ? mission.MissionObjectives[0].InstantiatedCheckPointObject?.Transform
            : null;
}
