/*
 * Checks that starting a flight puts the camera rig and the chosen aircraft in their places and
 * picks the right main camera. The constructor registers small templates under the names the tests
 * use and sets up a current mission with a spawn point. StartGamePlay then has to create both
 * objects from those names and save the chosen aircraft in the preferences.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.Tests.UI.Screens;

public sealed class AircraftSpawnTests : IDisposable
{
    /// <summary>
    /// Far from the origin and turned by 1.2 radians, so an aircraft left at a default place or
    /// heading fails the test.
    /// </summary>
    private static readonly Vector3 SpawnPosition = new(120f, 450f, -3000f);
    private static readonly Quaternion SpawnRotation = Quaternion.CreateFromYawPitchRoll(1.2f, 0f, 0f);
    private readonly GameTestHost _game = new();
    private readonly SceneController _controller;

    public AircraftSpawnTests()
    {
        var world = _game.World;
        world.Templates.Register("Trainer", root => root.Tag = "Player");
        // This rig has two cameras and its take-off controller names the second, so simply taking
        // the first would give Intro instead of Fly.
        world.Templates.Register("RigWithTakeOff", root =>
        {
            AddCamera(root, "Intro");
            var fly = AddCamera(root, "Fly");
            root.AddComponent<TakeOffController>().MainFlyCam = fly;
        });
        world.Templates.Register("PlainRig", root => AddCamera(root, "Only"));

        var spawn = new SceneObject(world, "Spawn").Transform;
        spawn.SetPositionAndRotation(SpawnPosition, SpawnRotation);
        var missions = new SceneObject(world, "Missions").AddComponent<MissionsManager>();
        missions.currentMission = new SceneObject(world, "Level").AddComponent<Mission>();
        missions.currentMission.SpawnPoint = spawn;
        _controller = new SceneObject(world, "SceneController").AddComponent<SceneController>();
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("RigWithTakeOff", "Fly")]
    [InlineData("PlainRig", "Only")]
    public void Starting_a_flight_spawns_the_rig_at_the_origin_and_the_aircraft_at_the_spawn_point(string rig, string mainCamera)
    {
        _controller.CameraObject = rig;

        _controller.StartGamePlay("Trainer");

        Assert.Equal(Vector3.Zero, _controller.MainPlaneCam!.Transform.Position);
        Assert.Equal(mainCamera, _controller.m_MainCamera!.Name);
        var plane = _game.World.FindWithTag("Player")!;
        Assert.Equal("Trainer", plane.Name);
        Assert.Equal(SpawnPosition, plane.Transform.Position);
        // For unit quaternions the dot product is the cosine of half the angle between them, so
        // 0.9999 allows about 1.6 degrees of difference.
        Assert.True(Quaternion.Dot(SpawnRotation, plane.Transform.Rotation) > 0.9999f);
        Assert.Equal("Trainer", _game.Preferences.GetString(StaticVariables.CurrentSelectedPlane));
    }

    private static Camera AddCamera(SceneObject root, string name)
    {
        var obj = new SceneObject(root.World, name);
        obj.Transform.SetParent(root.Transform, worldPositionStays: false);
        return obj.AddComponent<Camera>();
    }
}
