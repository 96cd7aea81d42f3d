/*
 * Checks what the map builder places around each airport: the premises and ground volumes, the
 * runway lamps and the glide path units. The built map is a class fixture, so all the tests share
 * one world and must leave it usable for the next. Whether a point is inside the premises is read
 * from a static flag after a probe, or a real aircraft, has been moved there and the world
 * stepped.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Engine.Rendering;
using Skylane.Game.Core;
using Skylane.Game.Scenes.Map;
using Skylane.Game.WorldObjects.Hazards;
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.Tests.Scenes.Map;

public sealed class AirportVolumesTests(BuiltWorldMap built) : IClassFixture<BuiltWorldMap>
{
    private WorldMap Map => built.Map;

    private static SceneObject Volumes(Airport airport) =>
        airport.Root.Transform.Find(AirportVolumesBuilder.ParentPrefix + airport.Name)!.SceneObject;

    /// <summary>
    /// Moves the probe far below the map and steps first, so that any overlap from an earlier call
    /// has ended. Only then is the flag cleared, the probe placed and the world stepped again, so a
    /// true result comes from this position alone.
    /// </summary>
    private bool InPremisesAt(Vector3 at)
    {
        // The world outlives a single test, so a probe made by an earlier case is found by name
        // and used again.
        var probe = built.World.Find(AirPortPremisesControl.PlaneColliderName) ?? MakeProbe();
        probe.Transform.Position = new Vector3(0f, -5000f, 0f);
        built.Step(3);

        StaticVariables.inAirPortPremises = false;
        probe.Transform.Position = at;
        built.Step(3);

        return StaticVariables.inAirPortPremises;
    }

    private SceneObject MakeProbe()
    {
        var probe = new SceneObject(built.World, AirPortPremisesControl.PlaneColliderName);
        // Kinematic, so gravity does not pull the probe away from the tested point during the
        // steps.
        probe.AddComponent<Rigidbody>().IsKinematic = true;
        var box = probe.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = Vector3.One * 2f;
        return probe;
    }

    [Fact]
    public void Every_airport_has_a_premises_volume_and_a_ground_volume_tagged_for_the_mission_volumes()
    {
        foreach (var airport in Map.Airports)
        {
            var volumes = Volumes(airport);
            var premises = volumes.Transform.Find(AirportVolumesBuilder.PremisesName)!.SceneObject;
            var ground = volumes.Transform.Find(AirportVolumesBuilder.GroundName)!.SceneObject;
            Assert.NotNull(premises.GetComponent<AirPortPremisesControl>());
            Assert.True(premises.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.Equal("Airport", ground.Tag);
            Assert.Null(ground.GetComponent<AirPortPremisesControl>());
            Assert.NotEqual("Airport", premises.Tag);
        }
    }

    /// <summary>
    /// The distance is the fraction of the runway plus an offset: (0, -400) lies 400 before the
    /// start, on the approach, and (1, 150) lies 150 past the far end. The last two rows leave the
    /// volume by height and by distance.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2f, true)]
    [InlineData(0f, -400f, 25f, true)]
    [InlineData(1f, 150f, 0f, true)]
    [InlineData(0f, 0f, 200f, false)]
    [InlineData(0f, -1200f, 30f, false)]
    public void The_premises_cover_the_runway_and_its_final_approach_up_to_their_height(float alongFraction, float beyondStart, float height, bool inside)
    {
        var airport = Map.MainAirport;
        var at = airport.OnRunway((airport.RunwayLength * alongFraction) + beyondStart) + new Vector3(0f, height, 0f);

        Assert.Equal(inside, InPremisesAt(at));
    }

    [Fact]
    public void A_roster_aircraft_on_the_runway_is_inside_the_premises_and_out_of_them_high_above()
    {
        Game.Scenes.AircraftModels.AircraftTemplates.Register(built.World, Game.Content.Roster.AircraftCatalogue.LoadDefault());
        var airport = Map.MainAirport;
        var plane = built.World.Templates.Instantiate("AC80", airport.OnRunway(300f) + new Vector3(0f, 3f, 0f), Quaternion.Identity);
        // Held kinematic so that it stays exactly where it is put, both on the runway and 400
        // above it.
        plane.GetComponent<Rigidbody>()!.IsKinematic = true;
        built.Step(3);
        Assert.True(StaticVariables.inAirPortPremises);

        plane.Transform.Position = airport.OnRunway(300f) + new Vector3(0f, 400f, 0f);
        built.Step(3);
        Assert.False(StaticVariables.inAirPortPremises);
        // Removed from the shared world so that its collider cannot set the premises flag during
        // another test.
        built.World.DestroyImmediate(plane);
    }

    [Fact]
    public void Every_runway_lamp_glows_with_a_halo_and_each_end_has_a_glide_path_unit()
    {
        foreach (var airport in Map.Airports)
        {
            var lights = airport.RunwayLights;
            var halos = lights.Transform.Find("Halos")!.SceneObject.GetComponent<ParticleSystem>()!;
            Assert.True(halos.Count > 20);
            // A count equal to the capacity means no halo slot was left unused.
            Assert.Equal(halos.Capacity, halos.Count);
            Assert.True(halos.Additive);
            var guidance = lights.GetComponentInChildren<RunwayGuidanceLights>(includeInactive: true)!;
            Assert.Equal(2, guidance.GlidePaths.Count);
            // Approach lights are optional: a plan with a positive length must give one set for
            // each end, and a length of zero none.
            Assert.Equal(airport.Plan.Layout.ApproachLightLength > 0f ? 2 : 0, guidance.Approaches.Count);
        }
    }

    [Theory]
    [InlineData(2f, 0)]
    [InlineData(3f, 2)]
    [InlineData(4f, 4)]
    public void A_glide_path_unit_shows_more_white_the_higher_the_approach(float degrees, int white)
    {
        // Counts the white lamps among the unit's four: none at 2 degrees, two at 3 and all four
        // at 4, so an even split marks the middle of these angles.
        var shown = Enumerable.Range(0, 4).Count(i => RunwayGuidanceLights.PathColour(i, degrees) == RunwayGuidanceLights.PathWhite);

        Assert.Equal(white, shown);
    }
}
