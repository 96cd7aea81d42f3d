using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Maths;
using Skylane.Engine.Rendering;

namespace Skylane.Game.Scenes;

/// <summary>
/// The rendering sandbox (<c>--sandbox</c>, <c>--night</c>): a camera over a test ground with a runway, a town of
/// static boxes, hills, lamps and a few moving objects, by day or by night. The look (sky, fog, sun or moon) and
/// the camera are set up here; everything else is in <see cref="BuildTestContent"/>, which the real world and an
/// aircraft will replace.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";
    public const int BuildIndex = 2;

    /// <summary>Town size: Blocks × Blocks static boxes (45 × 45 = 2 025).</summary>
    public const int Blocks = 45;

    /// <summary>Objects that move (dynamic renderers).</summary>
    public const int MovingObjects = 20;

    /// <summary>Build the night look (set from the command line before the scene loads).</summary>
    public static bool Night { get; set; }

    public static void Build(World world)
    {
        ApplyLook(world, Night);

        var rig = new SceneObject(world, "Sandbox Camera");
        rig.Transform.Position = new Vector3(-430f, 48f, -760f);
        rig.Transform.LookAt(new Vector3(260f, 10f, 420f));
        rig.AddComponent<Camera>().Apply(c =>
        {
            c.FieldOfView = 55f;
            c.NearClip = 1f;
            c.FarClip = 12_000f;
        });

        BuildTestContent(world, Night);
    }

    /// <summary>Sky, ambient light and fog, and the one directional light: a warm sun by day, a cool moon by night.</summary>
    public static void ApplyLook(World world, bool night)
    {
        var look = world.RenderSettings;
        var sun = new SceneObject(world, night ? "Moon" : "Sun").AddComponent<Light>();
        sun.Kind = LightKind.Directional;
        if (night)
        {
            look.SkyZenith = Rgba.FromHex("#040818");
            look.SkyHorizon = Rgba.FromHex("#1A2744");
            look.FogColor = Rgba.FromHex("#131D36");
            look.Ambient = new Rgba(0.07f, 0.08f, 0.13f);
            look.FogStart = 700f;
            look.FogEnd = 6500f;
            sun.Color = new Rgba(0.62f, 0.70f, 0.92f);
            sun.Intensity = 0.32f;

            // Low in the sky ahead, so the moon shows and the faces turned to the camera are in its shadow.
            sun.Transform.Forward = -Vector3.Normalize(new Vector3(0.45f, 0.32f, 0.83f));
        }
        else
        {
            look.SkyZenith = Rgba.FromHex("#3C78C8");
            look.SkyHorizon = Rgba.FromHex("#BBD7F0");
            look.FogColor = Rgba.FromHex("#C4DCF0");
            look.Ambient = new Rgba(0.36f, 0.39f, 0.45f);
            look.FogStart = 1200f;
            look.FogEnd = 9000f;
            sun.Color = new Rgba(1f, 0.95f, 0.84f);
            sun.Intensity = 0.85f;

            // From behind the camera's left shoulder: lit fronts on one side of each box, shade on the other.
            sun.Transform.Forward = Vector3.Normalize(new Vector3(0.8f, -0.62f, 0.25f));
        }

        look.FogEnabled = true;
    }

    /// <summary>
    /// The test content: ground, runway with edge lamps, a town of <see cref="Blocks"/>² static boxes, hills,
    /// point lights and <see cref="MovingObjects"/> moving objects. Replace this with the real world.
    /// </summary>
    public static void BuildTestContent(World world, bool night)
    {
        var random = new Random(7);

        // The ground: 12 km square of 250 m tiles in a few greens and browns.
        var ground = new MeshBuilder();
        const int tiles = 48;
        const float tile = 250f;
        Rgba[] fields = [Rgba.FromHex("#5E8C3A"), Rgba.FromHex("#6A9441"), Rgba.FromHex("#557F35"), Rgba.FromHex("#7A9A4A"), Rgba.FromHex("#8C8A52")];
        for (var i = 0; i < tiles; i++)
        {
            for (var j = 0; j < tiles; j++)
            {
                var x0 = (i - (tiles / 2)) * tile;
                var z0 = (j - (tiles / 2)) * tile;
                var colour = fields[random.Next(fields.Length)];
                ground.Quad(new Vector3(x0, 0f, z0), new Vector3(x0, 0f, z0 + tile), new Vector3(x0 + tile, 0f, z0 + tile), new Vector3(x0 + tile, 0f, z0), colour);
            }
        }

        AddStatic(world, "Ground", ground.Build("ground"), Vector3.Zero);

        // A runway along z west of the town: dark strip, white centre dashes and threshold bars, edge lamps.
        var runway = new MeshBuilder();
        const float runwayX = -160f;
        runway.Box(new Vector3(runwayX, 0.15f, 200f), new Vector3(45f, 0.3f, 1800f), Rgba.FromHex("#3B3E42"));
        var paint = Rgba.FromHex("#E8E8E0");
        for (var z = -600f; z < 1000f; z += 60f)
        {
            runway.Box(new Vector3(runwayX, 0.32f, z), new Vector3(1.2f, 0.04f, 30f), paint);
        }

        for (var k = -4; k <= 4; k++)
        {
            runway.Box(new Vector3(runwayX + (k * 4.2f), 0.32f, -680f), new Vector3(2f, 0.04f, 40f), paint);
        }

        AddStatic(world, "Runway", runway.Build("runway"), Vector3.Zero);

        // A pond by the threshold: see-through water (alpha below 1) over a darker bed.
        var bed = new MeshBuilder();
        var water = new MeshBuilder();
        var pondCentre = new Vector3(-330f, 0f, -590f);
        const int shore = 11;
        for (var k = 0; k < shore; k++)
        {
            Vector3 Shore(int i, float scale, float y)
            {
                var angle = MathF.Tau * (i % shore) / shore;
                var radius = (60f + (18f * MathF.Sin(i * 2.3f))) * scale;
                return pondCentre + new Vector3(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius);
            }

            bed.Triangle(pondCentre with { Y = 0.05f }, Shore(k + 1, 0.92f, 0.05f), Shore(k, 0.92f, 0.05f), Rgba.FromHex("#4A5A3A"));
            water.Triangle(pondCentre with { Y = 0.4f }, Shore(k + 1, 1f, 0.4f), Shore(k, 1f, 0.4f), Rgba.FromHex("#3A7BB8C0"));
        }

        AddStatic(world, "Pond Bed", bed.Build("pond bed"), Vector3.Zero);
        AddStatic(world, "Pond", water.Build("pond"), Vector3.Zero);

        var lamps = new MeshBuilder();
        for (var z = -700f; z <= 1100f; z += 50f)
        {
            lamps.Box(new Vector3(runwayX - 25f, 0.5f, z), new Vector3(0.9f, 1f, 0.9f), Rgba.White);
            lamps.Box(new Vector3(runwayX + 25f, 0.5f, z), new Vector3(0.9f, 1f, 0.9f), Rgba.White);
        }

        var lampColour = night ? new Rgba(1f, 0.86f, 0.55f) : new Rgba(0.85f, 0.8f, 0.62f);
        AddStatic(world, "Runway Lamps", lamps.Build("runway lamps"), Vector3.Zero, lampColour, unlit: true);

        // The town: one shared unit box (no floor: it stands on the ground), scaled and tinted per building.
        var unitBox = Building();
        Rgba[] walls = [Rgba.FromHex("#D9CBB0"), Rgba.FromHex("#C9B49A"), Rgba.FromHex("#B8B8B8"), Rgba.FromHex("#E0D6C2"), Rgba.FromHex("#B07D62"), Rgba.FromHex("#9FB3C8")];
        const float spacing = 36f;
        for (var i = 0; i < Blocks; i++)
        {
            for (var j = 0; j < Blocks; j++)
            {
                var width = 12f + (random.NextSingle() * 12f);
                var depth = 12f + (random.NextSingle() * 12f);
                var tall = random.NextSingle();
                var height = 6f + (tall * tall * tall * 70f);
                var at = new Vector3(20f + (i * spacing), 0f, -250f + (j * spacing));
                var building = AddStatic(world, "Building", unitBox, at, walls[random.Next(walls.Length)]);
                building.Transform.LocalScale = new Vector3(width, height, depth);
                building.Transform.LocalEulerAngles = new Vector3(0f, random.Next(4) == 0 ? 15f : 0f, 0f);
            }
        }

        // Hills on the horizon and a few nearer ones: faceted mounds whose rims sink just under the ground.
        var hills = new MeshBuilder();
        for (var h = 0; h < 16; h++)
        {
            var angle = (h / 16f * MathF.Tau) + (random.NextSingle() * 0.3f);
            var distance = 2600f + (random.NextSingle() * 3200f);
            var centre = new Vector3(MathF.Sin(angle) * distance, 0f, MathF.Cos(angle) * distance);
            AddHill(hills, centre, 500f + (random.NextSingle() * 700f), 140f + (random.NextSingle() * 360f), random);
        }

        AddHill(hills, new Vector3(-1100f, 0f, 600f), 420f, 110f, random);
        AddHill(hills, new Vector3(-900f, 0f, 1500f), 600f, 190f, random);
        AddStatic(world, "Hills", hills.Build("hills"), Vector3.Zero);

        // Street lamps: a glowing head on a post, and a point light under it.
        var post = new MeshBuilder().Box(new Vector3(0f, 4f, 0f), new Vector3(0.4f, 8f, 0.4f), Rgba.FromHex("#505458")).Build("lamp post");
        var head = new MeshBuilder().Box(new Vector3(0f, 8.3f, 0f), new Vector3(1.4f, 0.6f, 1.4f), Rgba.White).Build("lamp head");
        Vector3[] lampPosts =
        [
            new(-120f, 0f, -640f), new(-200f, 0f, -640f), new(-120f, 0f, -520f), new(-200f, 0f, -520f),
            new(2f, 0f, -268f), new(2f, 0f, -160f), new(74f, 0f, -268f), new(146f, 0f, -268f),
        ];
        foreach (var p in lampPosts)
        {
            AddStatic(world, "Lamp Post", post, p);
            AddStatic(world, "Lamp Head", head, p, lampColour, unlit: true);
            var light = new SceneObject(world, "Lamp Light").AddComponent<Light>();
            light.Transform.Position = p + new Vector3(0f, 7.5f, 0f);
            light.Kind = LightKind.Point;
            light.Color = new Rgba(1f, 0.78f, 0.45f);
            light.Intensity = night ? 1.6f : 0f;   // street lamps are off by day
            light.Range = 45f;
        }

        AddMovingObjects(world);
    }

    private static void AddMovingObjects(World world)
    {
        // Two light aircraft circling the town, with a wing-tip lamp each.
        var plane = new MeshBuilder();
        Vector2[] fuselage = [new(0f, 1f), new(-0.8f, 0.4f), new(-0.7f, -0.6f), new(0.7f, -0.6f), new(0.8f, 0.4f)];
        Vector2[] nose = [new(0f, 0.5f), new(-0.4f, 0.2f), new(-0.35f, -0.3f), new(0.35f, -0.3f), new(0.4f, 0.2f)];
        plane.Loft(fuselage, nose, 8f, 0f, Rgba.FromHex("#F2F2F2"), Matrix4x4.Identity);
        plane.Box(new Vector3(0f, 0.3f, 0.8f), new Vector3(11f, 0.25f, 1.8f), Rgba.FromHex("#D23C32"));
        plane.Box(new Vector3(0f, 0.2f, -3.7f), new Vector3(3.6f, 0.18f, 1f), Rgba.FromHex("#D23C32"));
        plane.Box(new Vector3(0f, 1.1f, -3.7f), new Vector3(0.18f, 1.6f, 1f), Rgba.FromHex("#D23C32"));
        var planeMesh = plane.Build("sandbox plane");
        var navLamp = new MeshBuilder().Box(Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), Rgba.White).Build("nav lamp");
        for (var k = 0; k < 2; k++)
        {
            var phase = k * MathF.PI;
            var radius = 320f + (k * 140f);
            var centre = new Vector3(500f, 90f + (k * 40f), 350f);
            var o = AddMoving(world, "Circling Plane", planeMesh, Rgba.White, t =>
            {
                var a = phase + (t * 0.25f);
                var position = centre + new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
                var heading = new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a));
                var bank = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f);
                return (position, Mathx.LookRotation(heading, Vector3.UnitY) * bank);
            });
            o.Transform.LocalScale = new Vector3(1.5f);
            var lamp = new SceneObject(world, "Nav Lamp");
            lamp.Transform.SetParent(o.Transform, worldPositionStays: false);
            lamp.Transform.LocalPosition = new Vector3(-5.6f, 0.3f, 0.8f);
            lamp.AddComponent<MeshRenderer>().Apply(r =>
            {
                r.Mesh = navLamp;
                r.Tint = new Rgba(1f, 0.15f, 0.1f);
                r.Unlit = true;
            });
        }

        // Spinning cubes on the apron near the camera.
        var cube = new MeshBuilder().Box(new Vector3(6f), Rgba.FromHex("#F4F4F4"), Matrix4x4.Identity).Build("cube");
        Rgba[] toys = [Rgba.FromHex("#E0453A"), Rgba.FromHex("#3A78E0"), Rgba.FromHex("#E8C23A"), Rgba.FromHex("#3AB870"), Rgba.FromHex("#A050D0"), Rgba.FromHex("#F08A30")];
        for (var k = 0; k < 6; k++)
        {
            var at = new Vector3(-90f + (k * 16f), 9f, -560f);
            var speed = 0.6f + (k * 0.15f);
            AddMoving(world, "Spinning Cube", cube, toys[k], t => (at, Quaternion.CreateFromYawPitchRoll(t * speed, t * speed * 0.7f, 0f)));
        }

        // Bobbing balls beside the runway threshold.
        var ball = new MeshBuilder().Sphere(4f, 6, Rgba.White, Matrix4x4.Identity).Build("ball");
        for (var k = 0; k < 6; k++)
        {
            var at = new Vector3(-230f, 6f, -600f + (k * 22f));
            var phase = k * 0.9f;
            AddMoving(world, "Bobbing Ball", ball, toys[(k + 3) % toys.Length], t => (at + new Vector3(0f, 3f * MathF.Sin((t * 1.5f) + phase), 0f), Quaternion.Identity));
        }

        // Vans shuttling along the road at the edge of the town.
        var van = new MeshBuilder()
            .Box(new Vector3(0f, 1.3f, 0f), new Vector3(2.4f, 2.2f, 5.5f), Rgba.White)
            .Box(new Vector3(0f, 0.3f, 0f), new Vector3(2.5f, 0.6f, 5.7f), Rgba.FromHex("#303030"))
            .Build("van");
        for (var k = 0; k < 6; k++)
        {
            var lane = k % 2 == 0 ? 6f : 12f;
            var offset = k * 190f;
            var direction = k % 2 == 0 ? 1f : -1f;
            AddMoving(world, "Van", van, toys[k], t =>
            {
                var s = ((offset + (t * 22f * direction)) % 1600f + 1600f) % 1600f;
                return (new Vector3(lane, 0f, -300f + s), direction > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
            });
        }

    }

    /// <summary>A unit box standing on the origin, without the bottom face nobody sees; the roof a little greyer.</summary>
    private static Mesh Building()
    {
        var roof = Rgba.FromHex("#D8D8D8");
        Vector3 P(float x, float y, float z) => new(x * 0.5f, y, z * 0.5f);
        return new MeshBuilder()
            .Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), roof)
            .Quad(P(-1, 0, 1), P(1, 0, 1), P(1, 1, 1), P(-1, 1, 1), Rgba.White)
            .Quad(P(1, 0, -1), P(-1, 0, -1), P(-1, 1, -1), P(1, 1, -1), Rgba.White)
            .Quad(P(1, 0, 1), P(1, 0, -1), P(1, 1, -1), P(1, 1, 1), Rgba.White)
            .Quad(P(-1, 0, -1), P(-1, 0, 1), P(-1, 1, 1), P(-1, 1, -1), Rgba.White)
            .Build("building");
    }

    /// <summary>A low-poly mound: a jittered grid raised by a smooth bump, each triangle flat and coloured by height.</summary>
    private static void AddHill(MeshBuilder into, Vector3 centre, float radius, float height, Random random)
    {
        const int n = 12;
        Rgba[] bands = [Rgba.FromHex("#5C7F3A"), Rgba.FromHex("#6B8444"), Rgba.FromHex("#7F8650"), Rgba.FromHex("#8E8A6A"), Rgba.FromHex("#A39E8C")];
        var points = new Vector3[n + 1, n + 1];
        for (var i = 0; i <= n; i++)
        {
            for (var j = 0; j <= n; j++)
            {
                var u = ((2f * i / n) - 1f) + (i is > 0 and < n ? (random.NextSingle() - 0.5f) * 0.08f : 0f);
                var v = ((2f * j / n) - 1f) + (j is > 0 and < n ? (random.NextSingle() - 0.5f) * 0.08f : 0f);
                var falloff = MathF.Max(0f, 1f - ((u * u) + (v * v)));
                var y = (height * falloff * falloff * (0.85f + (random.NextSingle() * 0.3f))) - 3f;
                points[i, j] = centre + new Vector3(u * radius, y, v * radius);
            }
        }

        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                var (a, b, c, d) = (points[i, j], points[i, j + 1], points[i + 1, j + 1], points[i + 1, j]);
                if (MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)) <= 0f)
                {
                    continue;
                }

                Rgba Band(Vector3 p, Vector3 q, Vector3 r) => bands[Math.Clamp((int)(((p.Y + q.Y + r.Y) / 3f / 110f) + (random.NextSingle() * 0.6f)), 0, bands.Length - 1)];
                into.Triangle(a, b, c, Band(a, b, c));
                into.Triangle(a, c, d, Band(a, c, d));
            }
        }
    }

    private static SceneObject AddStatic(World world, string name, Mesh mesh, Vector3 position, Rgba? tint = null, bool unlit = false)
    {
        var o = new SceneObject(world, name);
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Tint = tint ?? Rgba.White;
        r.Unlit = unlit;
        r.IsStatic = true;
        return o;
    }

    private static SceneObject AddMoving(World world, string name, Mesh mesh, Rgba tint, Func<float, (Vector3 Position, Quaternion Rotation)> path)
    {
        var o = new SceneObject(world, name);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Tint = tint;
        o.AddComponent<SandboxMotion>().Path = path;
        var (position, rotation) = path(0f);
        o.Transform.SetPositionAndRotation(position, rotation);
        return o;
    }

    private static T Apply<T>(this T component, Action<T> set)
    {
        set(component);
        return component;
    }
}

/// <summary>Moves its object along a path of game time (sandbox test content).</summary>
public sealed class SandboxMotion : Behaviour, IEveryFrame
{
    public Func<float, (Vector3 Position, Quaternion Rotation)>? Path { get; set; }

    public void EveryFrame()
    {
        if (Path is { } path)
        {
            var (position, rotation) = path(Time.Time);
            Transform.SetPositionAndRotation(position, rotation);
        }
    }
}
