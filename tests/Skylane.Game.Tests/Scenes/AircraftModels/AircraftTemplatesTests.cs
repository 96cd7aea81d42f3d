/*
 * Checks that each roster aircraft, built from its registered template, is complete, settles on
 * its wheels, cruises and turns, and that one breaks up when it hits a wall. xUnit creates the
 * class anew for each case, so the constructor defines the layers, registers the templates and
 * adds a controls object in a fresh world every time. A test then spawns an aircraft by key,
 * advances simulated time through the host and reads its state back. Only the catalogue is shared
 * between cases.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Maths;
using Skylane.Engine.Physics;
using Skylane.Engine.Rendering;
using Skylane.Game.Aircraft;
using Skylane.Game.Content.Roster;
using Skylane.Game.Core;
using Skylane.Game.Platform;
using Skylane.Game.Scenes.AircraftModels;
using Skylane.Game.Tests.Aircraft;

namespace Skylane.Game.Tests.Scenes.AircraftModels;

public sealed class AircraftTemplatesTests : IDisposable
{
    /// <summary>
    /// Static because the theory data in Keys is read from it without an instance of the class; the
    /// templates are registered from the same catalogue, so every key has a template.
    /// </summary>
    private static readonly AircraftCatalogue Roster = AircraftCatalogue.LoadDefault();
    private readonly GameTestHost _game = new();

    public AircraftTemplatesTests()
    {
        GameLayers.Define();
        AircraftTemplates.Register(_game.World, Roster);
        new SceneObject(_game.World, "Controls").AddComponent<ControlsController>();
    }

    public void Dispose() => _game.Dispose();

    public static TheoryData<string> Keys => [.. Roster.Aircraft.Select(a => a.Key)];

    /// <summary>
    /// The identity rotation leaves the nose along +Z, so the speed is given on that axis and means
    /// straight ahead; the default of zero drops the aircraft from rest.
    /// </summary>
    private AeroplaneController Spawn(string key, Vector3 position, float speed = 0f)
    {
        var root = _game.World.Templates.Instantiate(key, position, Quaternion.Identity);
        var body = root.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(0f, 0f, speed);
        return root.GetComponent<AeroplaneController>()!;
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_aircraft_is_a_complete_flying_object_named_after_its_key(string key)
    {
        var plane = Spawn(key, new Vector3(0f, 400f, 0f));
        // One frame runs first, so the checks see the aircraft as it is after its first update and
        // not as the template left it.
        _game.Step();

        Assert.Equal(key, plane.SceneObject.Name);
        Assert.NotNull(plane.m_Rigidbody);
        Assert.NotNull(plane.m_PlaneModel);
        Assert.NotEmpty(plane.wheelColliders);
        Assert.NotNull(plane.GetComponent<AeroplaneUserControl2Axis>());
        Assert.Equal(Roster[key].Id, plane.GetComponent<PlaneData>()!.PlaneId);
        Assert.NotNull(plane.m_PlaneModel!.GetComponent<MeshRenderer>()!.Mesh);
        Assert.True(plane.m_DayPlaneLight!.ActiveSelf, "a day mission lights the day rig");
        Assert.Null(plane.m_DayPlaneLight.Transform.Parent);
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_aircraft_rests_level_on_its_wheels_on_a_runway(string key)
    {
        TestAircraft.Ground(_game.World);
        var plane = Spawn(key, new Vector3(0f, 4f, 0f));
        // Without lift the aircraft can only be held up by its wheels, so the four seconds measure
        // the landing gear and not the wings.
        plane.liftFactor = 0f;
        _game.Host.StepSeconds(4f);

        Assert.False(plane.m_Immobilized, "it did not crash");
        Assert.True(plane.WheelsGrounded);
        var euler = plane.Transform.EulerAngles;
        // Euler angles may come back as 359 for a tilt of -1, so they are wrapped before the range
        // check. Roll is held to 2 degrees, while pitch is allowed 12 for aircraft that do not sit
        // nose-level on their wheels.
        Assert.InRange(Angles.Wrap180(euler.Z), -2f, 2f);
        Assert.InRange(Angles.Wrap180(euler.X), -12f, 12f);
        Assert.InRange(plane.Transform.Position.Y, 0.3f, 4f);
        // The wheels' idle torque lets it creep forward, but it must neither bounce nor slide sideways.
        var v = plane.m_Rigidbody!.Velocity;
        Assert.True(MathF.Abs(v.Y) < 0.2f && MathF.Abs(v.X) < 0.2f, $"it is bouncing or sliding: {v}");
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_aircraft_cruises_on_auto_throttle_and_banks_into_a_turn_when_asked(string key)
    {
        var plane = Spawn(key, new Vector3(0f, 800f, 0f), speed: 55f);
        var control = plane.GetComponent<AeroplaneUserControl2Axis>()!;
        control.SetAutoThrottle(true);
        var tilt = VirtualInputs.Tilt(_game.World.Input);

        _game.Host.StepSeconds(10f);
        Assert.InRange(plane.speed, 150f, 450f);
        Assert.InRange(Angles.Wrap180(plane.Transform.EulerAngles.Z), -5f, 5f);

        var heading = plane.Transform.EulerAngles.Y;
        tilt.SetAxis(VirtualInputs.Horizontal, 0.5f);
        _game.Host.StepSeconds(2f);
        Assert.True(plane.RollAngle > 20f * Angles.Deg2Rad, $"banked {plane.RollAngle * Angles.Rad2Deg:0}°");
        // The signed difference copes with passing north: from 350 to 20 it is 30, not -330. A
        // positive result also proves that positive stick turns the heading in the positive
        // direction.
        Assert.InRange(Angles.DeltaAngle(heading, plane.Transform.EulerAngles.Y), 10f, 170f);
        _game.Host.StepSeconds(4f);

        tilt.SetAxis(VirtualInputs.Horizontal, 0f);
        _game.Host.StepSeconds(8f);
        Assert.InRange(plane.RollAngle * Angles.Rad2Deg, -8f, 8f);
        Assert.False(plane.m_Immobilized);
    }

    [Fact]
    public void A_crash_into_a_wall_shatters_the_model_into_falling_pieces_and_hides_the_aircraft()
    {
        var wall = new SceneObject(_game.World, "Wall");
        wall.Transform.Position = new Vector3(0f, 400f, 60f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(80f, 80f, 4f);
        var plane = Spawn("AC80", new Vector3(0f, 400f, 0f), speed: 80f);
        // The near face of the wall is at Z 58, so at 80 units a second the aircraft needs roughly
        // 0.7 of the 1.5 seconds to reach it; the rest gives the pieces time to fall below 399,
        // one unit under the spawn height.
        plane.liftFactor = 0f;
        _game.Host.StepSeconds(1.5f);

        Assert.True(plane.m_Immobilized, "it crashed");
        Assert.False(plane.m_PlaneModel!.Transform.Parent!.SceneObject.ActiveSelf);
        var pieces = _game.World.AllObjects().Where(o => o.Layer == GameLayers.Fragments && o.GetComponent<Rigidbody>() is not null).ToList();
        Assert.True(pieces.Count >= 8, $"{pieces.Count} pieces");
        Assert.Contains(pieces, p => p.Transform.Position.Y < 399f);
    }
}
