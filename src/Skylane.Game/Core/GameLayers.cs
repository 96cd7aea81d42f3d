using Skylane.Engine.Physics;

namespace Skylane.Game.Core;

/// <summary>The game's physics layers (the engine fixes 0..7; "Water" is its layer 4).</summary>
public static class GameLayers
{
    public const int Ground = 8;
    public const int Buildings = 9;
    public const int Aircraft = 10;
    public const int MissionVolumes = 11;
    public const int Fragments = 12;

    /// <summary>The aircraft's "PlaneCollider" sensor: it only meets the airport premises volumes.</summary>
    public const int PlaneSensor = 13;

    /// <summary>Aircraft the computer flies (couriers, tankers, enemies).</summary>
    public const int ComputerAircraft = 14;

    /// <summary>Missiles: they meet the computer's aircraft and the world, never the aircraft that fired them.</summary>
    public const int Missiles = 15;

    /// <summary>What the altitude rays and ground placement look for: terrain, water and buildings.</summary>
    public static LayerMask Terrain => new((1 << Ground) | (1 << Layers.Water) | (1 << Buildings));

    /// <summary>Names the layers and sets which of them meet (the same each time it is called).</summary>
    public static void Define()
    {
        Layers.Define(Ground, "Ground");
        Layers.Define(Buildings, "Buildings");
        Layers.Define(Aircraft, "Aircraft");
        Layers.Define(MissionVolumes, "MissionVolumes");
        Layers.Define(Fragments, "Fragments");
        Layers.Define(PlaneSensor, "PlaneSensor");
        Layers.Define(ComputerAircraft, "ComputerAircraft");
        Layers.Define(Missiles, "Missiles");
        for (var layer = 0; layer < 32; layer++)
        {
            PhysicsSettings.IgnoreLayerCollision(PlaneSensor, layer, layer != Layers.IgnoreRaycast);
        }

        // Wreck pieces fall on the world but neither pile onto each other nor knock the frozen aircraft about.
        PhysicsSettings.IgnoreLayerCollision(Fragments, Fragments);
        PhysicsSettings.IgnoreLayerCollision(Fragments, Aircraft);
        PhysicsSettings.IgnoreLayerCollision(Fragments, ComputerAircraft);
        PhysicsSettings.IgnoreLayerCollision(ComputerAircraft, ComputerAircraft);
        PhysicsSettings.IgnoreLayerCollision(ComputerAircraft, MissionVolumes);
        foreach (var layer in (ReadOnlySpan<int>)[Aircraft, Missiles, Fragments, MissionVolumes])
        {
            PhysicsSettings.IgnoreLayerCollision(Missiles, layer);
        }
    }
}
