/*
 * Registers the templates for rings, coins, trigger volumes and markers that levels place by name.
 * Register ties each name to a build method, which runs on a fresh root for every instance and
 * adds children with a tag, a trigger and a mesh. Most go through Spawned, which adds a
 * MissionObject to the root. Ring, coin, ceiling and beacon meshes are built once in Meshes and
 * shared, while corner posts are built per volume from its size.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Engine.Rendering;
using Skylane.Game.Aircraft.MovingParts;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.WorldObjects.Missions;

namespace Skylane.Game.Scenes.Levels;

/// <summary>
/// The objects levels place: checkpoint rings, angle rings, coins, the radar-ceiling markers, airport volumes
/// and waypoint beacons. Drawn unlit in saturated colours so they read from the chase camera a kilometre out.
/// </summary>
public static class MissionTemplates
{
    public const string CheckpointRing = "CheckpointRing";
    public const string AngleRing = "AngleRing";
    public const string Coin = "Coin";
    public const string RadarCeilingMarker = "RadarCeilingMarker";
    public const string RunwayVolume = "RunwayVolume";
    public const string ParkingVolume = "ParkingVolume";
    public const string AirportVolume = "AirportVolume";
    public const string LoadingVolume = "LoadingVolume";
    public const string RescueVolume = "RescueVolume";
    public const string CaptureVolume = "CaptureVolume";
    public const string WaypointBeacon = "WaypointBeacon";

    /// <summary>
    /// Both ring meshes and their trigger boxes scale with this value, so changing it resizes what
    /// is drawn and what is hit together.
    /// </summary>
    public const float RingRadius = 32f;

    /// <summary>The landing zone: runway-wide, a touchdown's height, a stretch of runway long.</summary>
    public static readonly Vector3 RunwayVolumeSize = new(60f, 3f, 400f);

    public static readonly Vector3 ParkingVolumeSize = new(40f, 20f, 40f);
    public const float CoinRadius = 12f;

    /// <summary>
    /// Lists the names that Register handles, compared by exact case. A new template has to be
    /// added in both places.
    /// </summary>
    public static readonly IReadOnlySet<string> Names = new HashSet<string>(StringComparer.Ordinal)
    {
        CheckpointRing, AngleRing, Coin, RadarCeilingMarker, RunwayVolume, ParkingVolume, AirportVolume, LoadingVolume,
        RescueVolume, CaptureVolume, WaypointBeacon,
    };

    private static readonly Rgba RingOuter = new(1f, 0.78f, 0.1f);
    private static readonly Rgba RingInner = new(1f, 0.45f, 0.05f);
    private static readonly Rgba AngleOuter = new(0.2f, 0.75f, 1f);
    private static readonly Rgba CoinFace = new(1f, 0.9f, 0.25f);
    private static readonly Rgba CoinRim = new(0.85f, 0.6f, 0.1f);
    private static readonly Rgba CeilingRed = new(1f, 0.15f, 0.15f);
    private static readonly Rgba VolumeGreen = new(0.25f, 1f, 0.45f);

    /// <summary>
    /// The meshes are read inside the build callbacks, so registering alone builds none; the first
    /// instance that needs one builds the whole set.
    /// </summary>
    private static readonly Lazy<Meshes> Shared = new(() => new Meshes());

    public static void Register(World world)
    {
        var t = world.Templates;
        t.Register(CheckpointRing, root => Spawned(root, r => BuildRing(r, Shared.Value.Ring)));
        t.Register(AngleRing, root => Spawned(root, BuildAngleRing));
        t.Register(Coin, root => Spawned(root, BuildCoin));
        // Ceiling markers, like the beacons below, skip Spawned and so carry no MissionObject:
        // they belong to a level's waypoint set, not to a running mission.
        t.Register(RadarCeilingMarker, root => Draw(root.CreateChild("Marker"), Shared.Value.Ceiling));
        // The tag is what the trigger carries and differs from the template name, so renaming one
        // leaves the other as it is.
        t.Register(RunwayVolume, root => Spawned(root, r => BuildVolume(r, "AirportLanding", RunwayVolumeSize, planePos: true)));
        t.Register(ParkingVolume, root => Spawned(root, BuildParkingVolume));
        t.Register(AirportVolume, root => Spawned(root, r => BuildVolume(r, "Airport", new Vector3(80f, 20f, 1200f), planePos: false)));
        t.Register(LoadingVolume, root => Spawned(root, r => BuildVolume(r, "AirportLoading", new Vector3(60f, 20f, 120f), planePos: true)));
        t.Register(RescueVolume, root => Spawned(root, r => BuildVolume(r, "Rescue", new Vector3(60f, 60f, 60f), planePos: false)));
        t.Register(CaptureVolume, root => Spawned(root, r => BuildVolume(r, "Capture", new Vector3(120f, 160f, 120f), planePos: false)));
        t.Register(WaypointBeacon, root => Draw(root.CreateChild("Beacon"), Shared.Value.Beacon));
    }

    /// <summary>Objects a mission spawns go away when the player restarts.</summary>
    private static void Spawned(SceneObject root, Action<SceneObject> build)
    {
        build(root);
        root.AddComponent<MissionObject>();
    }

    private static void BuildRing(SceneObject root, Mesh mesh)
    {
        var ring = root.CreateChild("Ring");
        // Tag, layer and trigger sit together on the child, so the object that is hit is "Ring"
        // and not the root.
        ring.Tag = "Mission";
        ring.Layer = GameLayers.MissionVolumes;
        Draw(ring, mesh);
        // The box is 32 * 1.6 = 51.2 wide, so its sides lie 25.6 from the centre, inside the
        // ring's clear radius of 28.8, while its corners reach about 36.
        AddTrigger(ring, new Vector3(RingRadius * 1.6f, RingRadius * 1.6f, 14f));
        ring.CreateChild("MapMarker").AddComponent<MapMarker>().Colour = RingOuter;
    }

    /// <summary>An outer ring tilted at random with a bar across it, and an inner ring with a bar that follows the aircraft's bank.</summary>
    private static void BuildAngleRing(SceneObject root)
    {
        // The root stays inactive while it is assembled, so AngleCheckpoint doesn't become active
        // before its pivots, renderer and values are set.
        root.SetActive(false);
        var outer = root.CreateChild("OuterPivot");
        Draw(outer, Shared.Value.AngleOuter);
        // The inner ring reaches 32 * 0.72 + 2, about 25, which leaves it free to turn inside the
        // outer ring, whose hole has a radius of 29.
        var inner = root.CreateChild("InnerPivot");
        var innerRenderer = Draw(inner, Shared.Value.AngleInner);
        var trigger = root.CreateChild("Gate");
        trigger.Tag = "Mission";
        trigger.Layer = GameLayers.MissionVolumes;
        AddTrigger(trigger, new Vector3(RingRadius * 1.6f, RingRadius * 1.6f, 14f));
        trigger.CreateChild("MapMarker").AddComponent<MapMarker>().Colour = AngleOuter;
        var angle = root.AddComponent<AngleCheckpoint>();
        angle.m_OutterPivot = outer.Transform;
        angle.m_InnerPivot = inner.Transform;
        angle.m_InnerRing = innerRenderer;
        angle.m_RotationAmount = 40f;
        angle.m_Range = 20f;
        // Has to stay last, after every field of the checkpoint is filled.
        root.SetActive(true);
    }

    private static void BuildCoin(SceneObject root)
    {
        var coin = root.CreateChild("Coin");
        coin.Tag = "Coin";
        coin.Layer = GameLayers.MissionVolumes;
        Draw(coin, Shared.Value.Coin);
        // The spin is on the child, so the root keeps the rotation it was placed with.
        coin.AddComponent<ConstantRotation>().RotationRate = new Vector3(0f, 120f, 0f);
        var trigger = coin.AddComponent<SphereCollider>();
        // The pick-up radius is 12 * 1.8 = 21.6, well beyond the drawn coin, so a near miss still
        // counts as a touch.
        trigger.Radius = CoinRadius * 1.8f;
        trigger.IsTrigger = true;
        coin.CreateChild("MapMarker").AddComponent<MapMarker>().Colour = CoinFace;
    }

    private static void BuildVolume(SceneObject root, string tag, Vector3 size, bool planePos)
    {
        var volume = root.CreateChild("Volume");
        volume.Tag = tag;
        volume.Layer = GameLayers.MissionVolumes;
        // Raises the box by half its height so that its bottom rests at the root's level: a 3 m
        // high runway volume has its centre at 1.5 m.
        volume.Transform.LocalPosition = new Vector3(0f, size.Y / 2f, 0f);
        AddTrigger(volume, size);
        Draw(root.CreateChild("Posts"), Posts(size).Build(tag + "Posts"));
        // Only volumes that ask for it get a MissionObjects component. Its PlanePos is a child
        // left at the root's origin, which is ground level and not the middle of the raised box.
        if (planePos)
        {
            var pos = root.CreateChild("PlanePos");
            root.AddComponent<MissionObjects>().PlanePos = pos.Transform;
        }
    }

    /// <summary>
    /// A parking spot reports only a volume at the root of its object, so the root itself is the tagged trigger;
    /// the aircraft is put at its centre.
    /// </summary>
    private static void BuildParkingVolume(SceneObject root)
    {
        root.Tag = "AirportParking";
        root.Layer = GameLayers.MissionVolumes;
        var box = root.AddComponent<BoxCollider>();
        box.Size = ParkingVolumeSize;
        // The collider's centre is raised here instead of the transform, because moving the root
        // would lift the posts and PlanePos as well.
        box.Center = new Vector3(0f, ParkingVolumeSize.Y / 2f, 0f);
        box.IsTrigger = true;
        Draw(root.CreateChild("Posts"), Posts(ParkingVolumeSize).Build("AirportParkingPosts"));
        root.AddComponent<MissionObjects>().PlanePos = root.CreateChild("PlanePos").Transform;
    }

    private static MeshBuilder Posts(Vector3 size)
    {
        var posts = new MeshBuilder();
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
        {
            // Posts stand on the corners of the footprint, at 20 m either way for parking. They
            // are 8 m high whatever size.Y is, so they don't show how tall the volume is.
            posts.Box(new Vector3(x * size.X / 2f, 4f, z * size.Z / 2f), new Vector3(2f, 8f, 2f), VolumeGreen);
        }

        return posts;
    }

    private static void AddTrigger(SceneObject target, Vector3 size)
    {
        // The box is centred on its object, so callers that need it elsewhere move the object
        // first.
        var box = target.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
    }

    /// <summary>
    /// Returns the renderer because the angle ring hands its inner one to the checkpoint.
    /// </summary>
    private static MeshRenderer Draw(SceneObject target, Mesh mesh)
    {
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Unlit = true;
        return renderer;
    }

    private sealed class Meshes
    {
        public Mesh Ring { get; } = MissionMeshes.Torus(new MeshBuilder(), RingRadius, 3.2f, RingOuter, RingInner).Build(CheckpointRing);

        /// <summary>
        /// The colour needs its class name because the bare AngleOuter means this mesh property in
        /// here; the same goes for Coin below.
        /// </summary>
        public Mesh AngleOuter { get; } = WithBar(MissionMeshes.Torus(new MeshBuilder(), RingRadius, 3f, MissionTemplates.AngleOuter, MissionTemplates.AngleOuter), RingRadius, MissionTemplates.AngleOuter).Build("AngleOuter");

        public Mesh AngleInner { get; } = WithBar(MissionMeshes.Torus(new MeshBuilder(), RingRadius * 0.72f, 2f, Rgba.White, Rgba.White), RingRadius * 0.72f, Rgba.White).Build("AngleInner");

        public Mesh Coin { get; } = MissionMeshes.Coin(new MeshBuilder(), CoinRadius, 2.2f, CoinFace, CoinRim).Build(MissionTemplates.Coin);

        /// <summary>
        /// A size of 9 reaches 9 up and 14.4 down from the origin, so most of the marker hangs
        /// below the point where it is placed.
        /// </summary>
        public Mesh Ceiling { get; } = MissionMeshes.Diamond(new MeshBuilder(), 9f, CeilingRed, Rgba.White).Build(RadarCeilingMarker);

        public Mesh Beacon { get; } = MissionMeshes.Diamond(new MeshBuilder(), 6f, VolumeGreen, Rgba.White).Build(WaypointBeacon);

        /// <summary>A horizontal bar across the ring: the bank the ring asks for is the tilt of its bar.</summary>
        private static MeshBuilder WithBar(MeshBuilder mesh, float radius, Rgba colour) =>
            mesh.Box(new Vector3(radius * 2f, 2.5f, 2.5f), colour);
    }
}
