/*
 * Follows a missile from launch to its end: removing itself, expiring without a target, homing
 * within a turn limit, and shooting down a raider on its route. The constructor defines the layers
 * and registers the missile and computer aircraft templates, which Fire and Raider then
 * instantiate by name. Tests place a raider or leave it out, fire, and step the host.
 * StaticVariables.AiPlaneDestroyed is state shared with the game code: one test sets it by hand
 * and another expects the hit to set it.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Maths;
using Skylane.Engine.Physics;
using Skylane.Game.Aircraft;
using Skylane.Game.Content.Roster;
using Skylane.Game.Core;
using Skylane.Game.Scenes.AircraftModels;
using Skylane.Game.Scenes.Levels;
using Skylane.Game.Tests.Aircraft;
using Skylane.Game.WorldObjects.Interactions;

namespace Skylane.Game.Tests.WorldObjects.Interactions;

public sealed class BulletTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public BulletTests()
    {
        GameLayers.Define();
        MissileTemplate.Register(World);
        ComputerAircraftTemplates.Register(World, AircraftCatalogue.LoadDefault());
    }

    private World World => _game.World;

    public void Dispose() => _game.Dispose();

    private Bullet Fire(Vector3 from, Quaternion rotation) =>
        World.Templates.Instantiate(MissileTemplate.Name, from, rotation).GetComponent<Bullet>()!;

    private AiAeroplaneController Raider(Vector3 at, Quaternion rotation)
    {
        var raider = World.Templates.Instantiate("RX50 Raider", at, rotation);
        return raider.GetComponent<AiAeroplaneController>()!;
    }

    /// <summary>
    /// A raider stands 800 ahead, so a target does exist and the flag alone must make the missile
    /// give up. The unchanged position shows that it went before it had moved.
    /// </summary>
    [Fact]
    public void A_missile_fired_after_the_target_was_destroyed_removes_itself_on_its_first_physics_step()
    {
        Raider(new Vector3(0f, 500f, 800f), Quaternion.Identity).GetComponent<Rigidbody>()!.IsKinematic = true;
        StaticVariables.AiPlaneDestroyed = true;
        var missile = Fire(new Vector3(0f, 500f, 0f), Quaternion.Identity);

        _game.Host.StepSeconds(0.03f);

        Assert.True(missile.SceneObject.IsDestroyed);
        Assert.Equal(new Vector3(0f, 500f, 0f), missile.Transform.Position);
    }

    [Fact]
    public void A_missile_without_a_target_neither_moves_nor_homes_and_is_gone_when_its_time_is_up()
    {
        var missile = Fire(new Vector3(0f, 500f, 0f), Quaternion.Identity);

        _game.Host.StepSeconds(1f);
        Assert.Null(missile.target);
        Assert.Equal(new Vector3(0f, 500f, 0f), missile.Transform.Position);

        // One second has already passed, so after m_Delay more the missile's whole time is surely
        // over.
        _game.Host.StepSeconds(missile.m_Delay);
        Assert.True(missile.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// The raider is far off to the right while the missile starts along z, so any homing shows as
    /// a turn towards positive x. After 0.2 s the heading must still be exactly z.
    /// </summary>
    [Fact]
    public void A_missile_flies_straight_at_first_then_turns_towards_the_target_no_faster_than_its_limit()
    {
        Raider(new Vector3(3000f, 500f, 0f), Quaternion.Identity).GetComponent<Rigidbody>()!.IsKinematic = true;
        var missile = Fire(new Vector3(0f, 500f, 0f), Quaternion.Identity);
        missile.angleChangingSpeed = 2f;

        _game.Host.StepSeconds(0.2f);
        Assert.Equal(Vector3.UnitZ, missile.Transform.Forward);
        Assert.InRange(missile.Transform.Position.Z, 80f, 120f);

        _game.Host.StepSeconds(0.4f);
        var turned = Angles.Between(Vector3.UnitZ, missile.Transform.Forward);
        // The upper limit is 2 per physics step over 0.3 s of the 0.6 s flown, plus 0.5 of slack.
        // With a step of 0.02 s, for example, that is 15 steps and a limit of 30.5.
        Assert.InRange(turned, 1f, 2f * 0.3f / World.Clock.FixedDeltaTime + 0.5f);
        Assert.True(missile.Transform.Forward.X > 0f);
    }

    [Fact]
    public void A_missile_fired_at_a_raider_on_its_circuit_blows_it_up_and_its_objective_is_reported_later()
    {
        var route = new[] { new Vector3(0f, 500f, 0f), new Vector3(0f, 500f, 6000f), new Vector3(4000f, 500f, 3000f) };
        var raider = Raider(route[0], Quaternion.Identity);
        raider.GetComponent<AircraftRoute>()!.SetCorners(route);
        var player = TestAircraft.Create<AeroplaneController>(World, new Vector3(0f, 500f, -600f));
        (GameController.Instance ?? new SceneObject(World, "Game").AddComponent<GameController>()).aeroplaneController = player;
        var reported = new List<SceneObject?>();
        // A named function, so that the same handler can be taken off the static event again
        // before the last assertion.
        void Report(SceneObject? objective) => reported.Add(objective);
        AeroplaneController.OnObjectiveCompleted += Report;
        _game.Step();
        player.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 90f);

        Fire(player.Transform.Position + new Vector3(0f, -2f, 5f), Quaternion.Identity);
        var body = player.GetComponent<Rigidbody>()!;
        var flying = body.Velocity;
        var hit = _game.Host.StepUntil(
            () =>
            {
                if (!raider.Blasted)
                {
                    // Refreshed until the hit, so it keeps the last velocity seen before the
                    // player is immobilized.
                    flying = body.Velocity;
                }

                return raider.Blasted;
            },
            maxFrames: 240);
        // Fetched now because the shot is destroyed once it has played, and the test checks that
        // later.
        var shot = raider.KillCamAnim!;

        Assert.True(hit, "the missile missed");
        Assert.True(StaticVariables.AiPlaneDestroyed);
        Assert.False(raider.colliders!.ActiveSelf);
        Assert.True(shot.ActiveSelf);
        Assert.True(player.m_Immobilized);

        // The shot runs in slowed game time; the player flies on at the speed it was held at.
        Assert.True(_game.Host.StepUntil(() => !player.m_Immobilized, maxFrames: 300));
        // For a speed of 90 this accepts 87.3 to 90.09, a small loss but practically no gain.
        Assert.InRange(body.Velocity.Z, flying.Z * 0.97f, flying.Z * 1.001f);
        Assert.Equal(1f, World.Clock.TimeScale);
        _game.Step();
        Assert.True(shot.IsDestroyed);
        // The objective is not yet reported when the shot ends; a second later it must have been
        // reported exactly once.
        Assert.Empty(reported);
        _game.Host.StepSeconds(1f);
        AeroplaneController.OnObjectiveCompleted -= Report;
        Assert.Equal([raider.SceneObject], reported);
    }
}
