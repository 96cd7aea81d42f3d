using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Audio;
using Skylane.Game.Cameras;
using Skylane.Game.Content.Roster;
using Skylane.Game.Scenes.AircraftModels;
using Skylane.Game.WorldObjects.Behaviours;
using Skylane.Game.WorldObjects.Hazards;

namespace Skylane.Game.Scenes.Hazards;

/// <summary>
/// Gives a flying aircraft template its hazards: the explosion shown when it crashes (tagged "ExplosionParticles",
/// found by <see cref="ExplosionController"/>), and the engine failure of the crash missions: fire and a smoke trail at
/// the engine, the alarm, a shake of the visible aircraft, and the propellers that stop.
/// </summary>
public static class AircraftHazardRig
{
    public const string FailureName = "EngineFailure";
    public const string ExplosionName = "Explosion";

    /// <summary>Shake strength of the visible aircraft after the failure.</summary>
    public const float TurbulenceStrength = 0.08f;

    /// <summary>Adds the hazards to an aircraft under construction, whose "Visuals" object is in place.</summary>
    internal static void Add(SceneObject root, AircraftRecord record, AircraftModel model) =>
        Add(root, EnginePosition(record.Kind, model), record.Shape.Length, record.Kind == AircraftKind.Helicopter ? [] : [model.LeftTip, model.RightTip]);

    /// <param name="root">The aircraft under construction: its "Visuals" object must be in place.</param>
    /// <param name="engine">Where the engine sits, in the aircraft's frame (the propeller hub, say).</param>
    /// <param name="size">About the aircraft's length, to scale the effects.</param>
    /// <param name="wingTips">Where the wingtip trails start (none for a helicopter).</param>
    public static void Add(SceneObject root, Vector3 engine, float size, Vector3[] wingTips)
    {
        var world = root.World;
        var visuals = root.Transform.Find("Visuals")?.SceneObject ?? throw new InvalidOperationException("The aircraft has no Visuals object.");
        var scale = Math.Clamp(size / 10f, 0.6f, 2.5f);

        var explosion = HazardEffects.Explosion(root, ExplosionName, scale);
        explosion.Tag = ExplosionController.ExplosionTag;
        explosion.Transform.LocalScale = Vector3.One * 0.5f;
        var blast = root.AddComponent<ExplosionController>();
        blast.m_Lights = visuals.Transform.Find("NavigationLights")?.SceneObject;

        var failure = new SceneObject(world, FailureName);
        failure.Transform.SetParent(visuals.Transform, worldPositionStays: false);
        failure.Transform.LocalPosition = engine;
        HazardEffects.Fire(failure, scale: scale);
        HazardEffects.Smoke(failure, scale: scale);
        failure.SetActive(false);
        blast.m_ExtraParticles = failure;

        var alarmObject = new SceneObject(world, "EngineAlarm");
        alarmObject.Transform.SetParent(root.Transform, worldPositionStays: false);
        var alarm = alarmObject.AddComponent<AudioSource>();
        alarm.Clip = AlarmSound.Clip;
        alarm.Loop = true;
        alarm.Volume = 0.55f;
        alarm.Enabled = false;

        var shake = visuals.AddComponent<CameraNoise>();
        shake.steadyCamEffect = TurbulenceStrength;
        shake.Enabled = false;

        var trails = new SceneObject(world, "Trails");
        trails.Transform.SetParent(visuals.Transform, worldPositionStays: false);
        var waves = root.AddComponent<WavesController>();
        foreach (var tip in wingTips)
        {
            var line = HazardEffects.WingTipTrail(trails, tip);
            waves.Lines.Add(line);
        }

        var engineBlown = root.AddComponent<EngineBlownController>();
        engineBlown.Trails = trails;
        engineBlown.initialWait = 1f;
        engineBlown.TurbulanceParent = visuals.Transform;
        engineBlown.PlaneTurbulance = shake;
        engineBlown.Lights = blast.m_Lights;
        engineBlown.FireParticles = failure;
        engineBlown.AllSFX = [alarm];
        engineBlown.AllFans = [.. Fans(visuals)];
    }

    /// <summary>Behind the propeller hub, at the jet pipe, or under the main rotor.</summary>
    private static Vector3 EnginePosition(AircraftKind kind, AircraftModel model) => kind switch
    {
        AircraftKind.Jet => model.Tail + new Vector3(0f, 0f, 0.8f),
        AircraftKind.Helicopter => model.RotorPosition + new Vector3(0f, -0.6f, -0.8f),
        _ => (model.Rotor is null ? model.Nose : model.RotorPosition - new Vector3(0f, 0f, 0.9f)) + new Vector3(0f, 0.6f, 0f),
    };

    private static IEnumerable<SceneObject> Fans(SceneObject visuals)
    {
        foreach (var child in visuals.Transform.Children)
        {
            if (child.SceneObject.Name is "Propeller" or "Rotor" or "TailRotor")
            {
                yield return child.SceneObject;
            }
        }
    }
}
