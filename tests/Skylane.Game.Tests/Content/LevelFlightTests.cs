/*
 * Plays the levels that can be won by flying through things, using the shipped map and missions.
 * The level is selected and started, a plane is placed at its spawn point, and PassThrough then
 * carries it through the required objectives in list order. Mission statuses are gathered from a
 * static event, and the test expects one start followed by one completion.
 */
using System.Numerics;
using Skylane.Engine.Maths;
using Skylane.Engine.Physics;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;
using Skylane.Game.Missions.Quests;
using Skylane.Game.Tests.Aircraft;
using Skylane.Game.WorldObjects.Missions;

namespace Skylane.Game.Tests.Content;

/// <summary>Each level of today flown end to end: an aircraft spawned at the level's start moved through its objects.</summary>
public sealed class LevelFlightTests
{
    /// <summary>
    /// Only level ids are passed as case data, so the cases can be listed without building the map.
    /// </summary>
    public static TheoryData<int> FlownThroughLevels() => [.. ShippedLevelRecords.FlownThrough.Select(l => l.LevelID)];

    [Theory]
    [MemberData(nameof(FlownThroughLevels))]
    public void A_level_is_won_by_passing_its_objects(int level)
    {
        using var shipped = new ShippedLevels();
        var statuses = new List<string>();
        void Record(string status, int number) => statuses.Add(status);
        // The event is static and would keep this listener after the test, so the finally block
        // removes it even when an assertion throws.
        Quest.OnMissionStatusChanged += Record;
        try
        {
            StaticVariables.LevelId = level;
            var record = shipped.Catalogue.mission[level];
            shipped.Catalogue.SetCurrentMission(record.name, false);
            shipped.Catalogue.InitMission();
            var plane = Spawn(shipped, record.SpawnPoint!);
            shipped.Game.Step();

            plane.Transform.Position += Vector3.UnitY * 60f;
            plane.Move(0f, 0f, 0f, 0f, false);
            var mission = shipped.World.FindObjectOfType<Quest>()!.m_Mission!;
            // Stops at the required amount, the same leading objectives that FlownThrough checks
            // for being rings or coins. Later ones may need something other than a fly-through.
            foreach (var objective in mission.MissionObjectives.Take(mission.RequiredAmount))
            {
                PassThrough(shipped, plane, objective.InstantiatedCheckPointObject!);
            }

            // Compares the whole list, so an extra status, a repeated completion or a wrong order
            // also fails.
            Assert.Equal(["Start", "Complete"], statuses);
            Assert.Equal(record.RequiredAmount, mission.CurrentAmount);
        }
        finally
        {
            Quest.OnMissionStatusChanged -= Record;
        }
    }

    private static AeroplaneController Spawn(ShippedLevels shipped, Engine.Transform at)
    {
        var plane = TestAircraft.Create<AeroplaneController>(shipped.World, at.Position, rotation: at.Rotation);
        // Kinematic because the test places the plane itself, by writing its position between
        // steps.
        plane.GetComponent<Rigidbody>()!.IsKinematic = true;
        plane.SceneObject.AddComponent<MissionCollider>().AssignAeroplane(plane);
        return plane;
    }

    /// <summary>Flies straight through the object's centre, banked as an angle ring asks.</summary>
    private static void PassThrough(ShippedLevels shipped, AeroplaneController plane, Engine.SceneObject target)
    {
        var at = target.Transform;
        var heading = at.EulerAngles.Y;
        var bank = target.GetComponent<AngleCheckpoint>() is { } ring ? -ring.m_TargetRot : 0f;
        // Places the plane 60 units behind the centre, then at it, then 60 beyond, with three
        // steps at each place so the game can notice the contact. A target 1000 units along its
        // own forward line is met at 940, 1000 and 1060. Pitch is left at 0, and an angle ring
        // with a target of 30 gives a bank of -30.
        plane.Transform.SetPositionAndRotation(at.Position - (at.Forward * 60f), Angles.FromEuler(0f, heading, bank));
        shipped.Game.Step(3);
        plane.Transform.Position = at.Position;
        shipped.Game.Step(3);
        plane.Transform.Position = at.Position + (at.Forward * 60f);
        shipped.Game.Step(3);
    }
}
