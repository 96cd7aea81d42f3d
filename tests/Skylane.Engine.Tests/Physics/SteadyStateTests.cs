/*
 * Checks that a physics step allocates no managed memory once the scene has settled. A crate
 * inside a trigger zone and a cart on two wheels are driven through one local Step function, first
 * as a warm-up and then under measurement.
 */
using System.Numerics;
using Skylane.Engine.Physics;

namespace Skylane.Engine.Tests.Physics;

public sealed class SteadyStateTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_step_with_resting_bodies_overlapping_triggers_wheels_and_forces_allocates_nothing()
    {
        _scene.Floor();
        _scene.Box("zone", new Vector3(5f, 1f, 0f), new Vector3(4f, 4f, 4f), trigger: true);
        var crate = _scene.BoxBody("crate", new Vector3(5f, 0.5f, 0f), Vector3.One);
        crate.Drag = 0.5f;
        var cart = _scene.Empty("cart", new Vector3(-5f, 0.5f, 0f));
        var body = cart.AddComponent<Rigidbody>();
        body.Mass = 300f;
        _scene.Box("hull", new Vector3(-5f, 1f, 0f), new Vector3(1f, 0.4f, 2f), parent: cart);
        // Hangs one wheel at each side of the cart, as children of the object that holds the
        // rigidbody.
        foreach (var x in new[] { -5.5f, -4.5f })
        {
            _scene.Empty("wheel", new Vector3(x, 0.5f, 0f), parent: cart).AddComponent<WheelCollider>().Radius = 0.3f;
        }

        var counter = crate.SceneObject.AddComponent<TriggerCounter>();
        var physics = (JitterPhysicsWorld)_scene.Physics;
        void Step()
        {
            crate.AddForce(new Vector3(0f, 1f, 0f));
            body.AddTorque(new Vector3(0f, 0.1f, 0f));
            physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, LayerMask.Everything, QueryTriggerInteraction.Ignore, out _);
            physics.Step(PhysicsScene.Dt);
        }

        // Lets bodies come to rest and one-time allocations, such as growing buffers and JIT work,
        // happen before measuring.
        for (var i = 0; i < 200; i++)
        {
            Step();
        }

        var stays = counter.Stays;
        var allocated = SteadyStateAllocations.Of(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                Step();
            }
        });

        // One stay report per measured step proves that trigger delivery was running, so the zero
        // below isn't the result of an idle trigger.
        Assert.Equal(100, counter.Stays - stays);
        Assert.Equal(0, allocated);
    }
}
