using System.Numerics;
using Skylane.Engine.Maths;
using Skylane.Game.Aircraft;
using Skylane.Game.Content.Roster;
using Skylane.Game.Scenes.Map;
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.Scenes;

/// <summary>
/// Free flight over the real map: the world is built from its layout, and the chosen aircraft starts on a long
/// final towards the main runway, a few hundred metres up, with the chase camera behind it.
/// </summary>
public static class SandboxWorld
{
    /// <summary>Height above the runway and distance before its threshold where the aircraft appears.</summary>
    public const float StartHeight = 250f;

    public const float StartDistance = 2_500f;

    public static (WorldMap Map, AeroplaneController Plane) Build(Engine.World world, string planeKey)
    {
        var map = WorldMapBuilder.Build(world, WorldMapCache.DefaultLayout);
        var airport = map.MainAirport;
        var rotation = Angles.FromEuler(0f, airport.Heading, 0f);
        var start = airport.RunwayStart - (airport.Direction * StartDistance) + (Vector3.UnitY * StartHeight);
        var plane = FreeFlight.Spawn(world, AircraftCatalogue.LoadDefault(), planeKey, start, rotation);
        return (map, plane);
    }
}
