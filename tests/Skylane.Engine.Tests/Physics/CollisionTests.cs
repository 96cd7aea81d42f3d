using System.Numerics;

namespace Skylane.Engine.Tests.Physics;

public sealed class CollisionTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_box_dropped_on_a_static_box_lands_once_with_its_impact_velocity_and_an_upward_normal()
    {
        var floor = _scene.Floor();
        var body = _scene.BoxBody("crate", new Vector3(0f, 3.5f, 0f), Vector3.One);
        var crateLog = _scene.Log(body.SceneObject);
        var floorLog = _scene.Log(floor.SceneObject);
        var lastFallSpeed = 0f;
        var hook = body.SceneObject.AddComponent<StepHook>();
        hook.Action = _ => lastFallSpeed = crateLog.Entered.Count == 0 ? -body.Velocity.Y : lastFallSpeed;

        _scene.Step(150);

        Assert.Equal(["CollisionEnter:floor"], _scene.LinesOf("crate"));
        Assert.Equal(["CollisionEnter:crate"], _scene.LinesOf("floor"));
        var hit = Assert.Single(crateLog.Entered);
        Assert.Equal(MathF.Sqrt(2f * 9.81f * 3f), hit.RelativeVelocity.Y, 0.6f);
        Assert.InRange(hit.RelativeVelocity.Y, lastFallSpeed - 0.01f, lastFallSpeed + (9.81f * PhysicsScene.Dt) + 0.01f);
        Assert.Equal(0f, new Vector2(hit.RelativeVelocity.X, hit.RelativeVelocity.Z).Length(), 0.01f);
        Assert.NotEmpty(hit.Contacts);
        Assert.All(hit.Contacts, c => Assert.True(Vector3.Dot(c.Normal, Vector3.UnitY) > 0.99f, $"normal {c.Normal}"));
        Assert.All(Assert.Single(floorLog.Entered).Contacts, c => Assert.True(c.Normal.Y < -0.99f, $"normal {c.Normal}"));
        Assert.Equal(-hit.RelativeVelocity, floorLog.Entered[0].RelativeVelocity);
        Assert.Equal(0.5f, body.Transform.Position.Y, 0.03f);
        Assert.True(body.Velocity.Length() < 0.01f, $"still moving at {body.Velocity}");
    }
}
