/*
 * Flies a whole drop run: the aircraft is carried over the zone, the load misses, the run starts
 * again, and the aircraft is released at the run's speed. InteractionScene supplies the mission,
 * the button and the registry, and DropRun moves the immobilized aircraft while its holder is
 * active.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Game.Aircraft;
using Skylane.Game.Scenes.Levels;
using Skylane.Game.Tests.Aircraft;
using Skylane.Game.WorldObjects.Interactions;
using Kind = Skylane.Game.Core.Enums.InteractableObjectType;

namespace Skylane.Game.Tests.WorldObjects.Interactions;

public sealed class DropRunTests
{
    [Fact]
    public void The_run_carries_the_aircraft_over_the_zone_a_missed_load_is_flown_again_and_the_aircraft_leaves_at_the_run_s_speed()
    {
        using var scene = new InteractionScene((Kind.DropOnce, DropTemplates.SupplyCrate));
        TestAircraft.Ground(scene.World);
        new SceneObject(scene.World, "GameController").AddComponent<GameController>().aeroplaneController = scene.Plane;
        scene.MoveTo(0);
        scene.Plane.Immobilize();
        var start = scene.Plane.Transform.Position;
        var holder = new SceneObject(scene.World, "DropRunScene");
        // The holder is inactive while DropRun is added, so the run begins when the holder is
        // switched on, with the aircraft already immobilized.
        holder.SetActive(false);
        var run = holder.AddComponent<DropRun>();
        holder.SetActive(true);
        scene.Registry.DropLocationNearby();

        scene.Hud.StepSeconds(1f);
        Assert.Equal(run.Speed, Vector3.Distance(start, scene.Plane.Transform.Position), 2f);
        scene.Press();
        var load = Assert.Single(scene.World.FindObjectsOfType<DroppedLoad>());
        Assert.Equal(run.Speed, load.GetComponent<Rigidbody>()!.Velocity.Z, 1f);

        scene.Hud.StepSeconds(12f);
        Assert.True(load.Landed && !load.InTarget);
        // After 13 s a straight flight would be 13 times Speed from the start. Staying within 3
        // times shows that the aircraft was brought back.
        Assert.InRange(Vector3.Distance(start, scene.Plane.Transform.Position), 0f, run.Speed * 3f);
        Assert.False(InteractionManager.onceDroped);
        Assert.True(scene.ButtonArmed);

        holder.SetActive(false);
        scene.Plane.Mobilize();
        scene.Hud.Step(3);
        Assert.Equal(run.Velocity, scene.Plane.GetComponent<Rigidbody>()!.Velocity, new Vector3Tolerance(2f));
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and equal values must share a hash, so the
        /// hash is constant.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
