/*
 * Checks free flight as the player meets it: the chase camera's place behind the aircraft,
 * orbiting by drag, and the refusal of an unknown aircraft key. Each test spawns through
 * FreeFlight into a fresh world, then finds the camera in that world, because Spawn returns only
 * the aircraft.
 */
using System.Numerics;
using Skylane.Engine.Rendering;
using Skylane.Game.Cameras;
using Skylane.Game.Content.Roster;
using Skylane.Game.Core;
using Skylane.Game.Scenes;

namespace Skylane.Game.Tests.Scenes;

public sealed class FreeFlightTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public FreeFlightTests() => GameLayers.Define();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_chase_camera_rides_behind_the_aircraft_and_keeps_it_in_view()
    {
        var plane = FreeFlight.Spawn(_game.World, AircraftCatalogue.LoadDefault(), "AC80", new Vector3(0f, 500f, 0f), Quaternion.Identity);
        _game.Host.StepSeconds(5f);

        var camera = _game.World.FindObjectOfType<Camera>()!;
        var toPlane = Vector3.Normalize(plane.Transform.Position - camera.Transform.Position);
        // A dot product above 0.95 keeps the aircraft within about 18 degrees of the centre of the
        // view.
        Assert.True(Vector3.Dot(camera.Transform.Forward, toPlane) > 0.95f, "the aircraft is near the middle of the view");
        Assert.InRange(Vector3.Distance(camera.Transform.Position, plane.Transform.Position), 8f, 30f);
        // Comparing Z alone is enough because the aircraft was spawned facing +Z and nothing
        // steers it away.
        Assert.True(camera.Transform.Position.Z < plane.Transform.Position.Z, "the camera is behind the aircraft");
    }

    [Fact]
    public void Dragging_the_pointer_orbits_the_view()
    {
        FreeFlight.Spawn(_game.World, AircraftCatalogue.LoadDefault(), "AC80", new Vector3(0f, 500f, 0f), Quaternion.Identity);
        _game.Step(10);
        var chase = _game.World.FindObjectOfType<AutoCam>()!;
        var input = _game.World.Input;

        // The first frame puts the pointer down and gives the drag its starting point; only the
        // second, 200 pixels to the right, should turn the view.
        input.SetPointer(new Vector2(600f, 300f), true);
        _game.Step();
        input.SetPointer(new Vector2(800f, 300f), true);
        _game.Step();

        Assert.True(chase.orbitable);
        Assert.InRange(Engine.Maths.Angles.Wrap180(chase.orbitX), 25f, 35f);
    }

    [Fact]
    public void An_unknown_aircraft_is_refused_with_the_roster_named()
    {
        var error = Assert.Throws<ArgumentException>(() =>
            FreeFlight.Spawn(_game.World, AircraftCatalogue.LoadDefault(), "Zeppelin", Vector3.Zero, Quaternion.Identity));
        Assert.Contains("AC80", error.Message);
    }
}
