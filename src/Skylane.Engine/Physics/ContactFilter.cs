using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JWorld = Jitter2.World;

namespace Skylane.Engine.Physics;

/// <summary>
/// Decides, for each pair of shapes whose bounds overlap, whether the simulation may make contact. Pairs on
/// ignoring layers and pairs that cannot move each other are rejected; a pair involving a trigger is tested for
/// overlap here, recorded for the trigger reports, and rejected so it never pushes. A pair with a heightfield makes its
/// contacts here (the simulation cannot test a shape that is not convex) and is rejected too.
/// </summary>
internal sealed class ContactFilter(TriggerTracker triggers, JWorld world) : IBroadPhaseFilter
{
    /// <summary>
    /// The dynamic tree's pair filter: whether two shapes whose expanded bounds overlap are kept as a potential pair.
    /// Pairs of one body and pairs of two static bodies can never make contact or a trigger report, so they never
    /// enter the pair set; otherwise a map's static shapes overlapping each other (trees on terrain, water over it)
    /// would fill it on load, and each step would walk them until the tree prunes them a slice at a time. This must
    /// only depend on what stays fixed while a shape is in the tree: a static body stays static for its lifetime.
    /// </summary>
    public static bool MayPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB)
        {
            return true;
        }

        var bodyA = shapeA.RigidBody;
        var bodyB = shapeB.RigidBody;
        return bodyA != bodyB && (bodyA.MotionType != MotionType.Static || bodyB.MotionType != MotionType.Static);
    }

    /// <summary>The step being simulated (stamps recorded overlaps).</summary>
    public int Step { get; set; }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB)
        {
            return true;
        }

        var bodyA = shapeA.RigidBody;
        var bodyB = shapeB.RigidBody;
        var dynamicA = bodyA.MotionType == MotionType.Dynamic;
        var dynamicB = bodyB.MotionType == MotionType.Dynamic;
        if (bodyA == bodyB
            || (bodyA.MotionType == MotionType.Static && bodyB.MotionType == MotionType.Static)
            || proxyA is not IColliderShape { Owner: var a }
            || proxyB is not IColliderShape { Owner: var b }
            || !PhysicsSettings.LayersTouch(a.SceneObject.Layer, b.SceneObject.Layer))
        {
            return false;
        }

        var ground = shapeA as HeightfieldShape ?? shapeB as HeightfieldShape;
        if (!a.SimulatedAsTrigger && !b.SimulatedAsTrigger)
        {
            // Kinematic and static shapes never push each other.
            if (ground is null || !(dynamicA || dynamicB))
            {
                return dynamicA || dynamicB;
            }

            var other = ground == shapeA ? shapeB : shapeA;
            if (other is not HeightfieldShape && other.RigidBody.Data.IsActive)
            {
                HeightfieldContacts.Generate(world, ground, other);
            }

            return false;
        }

        ref var dataA = ref bodyA.Data;
        ref var dataB = ref bodyB.Data;
        var overlap = ground is null
            ? NarrowPhase.Overlap(shapeA, shapeB, dataA.Orientation, dataB.Orientation, dataA.Position, dataB.Position)
            : (ground == shapeA ? shapeB : shapeA) is not HeightfieldShape && HeightfieldContacts.Overlaps(ground, ground == shapeA ? shapeB : shapeA);
        if (overlap)
        {
            triggers.Record(a, b, Step);
        }

        return false;
    }
}
