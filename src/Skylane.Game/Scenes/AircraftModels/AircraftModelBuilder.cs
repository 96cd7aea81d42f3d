/*
 * Turns an aircraft's shape record into a fixed body mesh, separate meshes for the parts that
 * turn, and the points where wheels, lights and the cockpit camera go. Build passes one
 * MeshBuilder through the fuselage, wing, tail, float and gear-leg steps, and each appends to it;
 * the wheel and rotors get builders of their own so they can move apart from the body. The model
 * is centred on the origin with its ends at plus and minus half the length. ComputerAircraftParts
 * takes its wing positions from WingStation, so that method must keep matching the wing drawn in
 * Build.
 */
using System.Numerics;
using Skylane.Engine.Rendering;
using Skylane.Game.Content.Roster;

namespace Skylane.Game.Scenes.AircraftModels;

/// <summary>Builds the low-poly model of an aircraft from its shape record: fuselage, wings, tail, gear and rotor.</summary>
internal static class AircraftModelBuilder
{
    private static readonly Rgba Glass = Rgba.FromHex("#2B3A4A");
    private static readonly Rgba Dark = Rgba.FromHex("#2A2C30");
    private static readonly Rgba Metal = Rgba.FromHex("#B8BEC4");

    /// <summary>
    /// AircraftTemplates calls this once per record and reuses the result for each aircraft the
    /// template builds, so the meshes and the wheel array are shared and must not be changed per
    /// aircraft.
    /// </summary>
    public static AircraftModel Build(AircraftRecord record) => Build(record.Key, record.Kind, record.Shape);

    public static AircraftModel Build(string key, AircraftKind kind, ShapeRecord s)
    {
        var body = Rgba.FromHex(s.BodyColour);
        var accent = Rgba.FromHex(s.AccentColour);
        var wing = Rgba.FromHex(s.WingColour);
        var b = new MeshBuilder();
        var halfL = s.Length / 2f;
        var hw = s.Width / 2f;
        var hh = s.Height / 2f;

        Fuselage(b, kind, halfL, hw, hh, body, accent);
        // WingMount is a fraction of the half-height: 1 is the top of the hull, 0 the middle, -1
        // the bottom.
        var wingY = s.WingMount * hh;
        // WingStation counts from the rear end: with a length of 10, a station of 0.6 gives -5 + 6
        // = 1, just ahead of the middle.
        var wingZ = -halfL + (s.Length * s.WingStation);
        var leftTip = new Vector3(-s.WingSpan / 2f, wingY, wingZ - s.WingSweep);
        var rightTip = leftTip with { X = s.WingSpan / 2f };
        if (s.WingSpan > 0f)
        {
            var tipChord = TipChord(kind, s);
            var root = new Vector3(0f, wingY, wingZ);
            // Adding WingSweep to z cancels the sweep already in rightTip, because the sweep goes
            // to Panel as its own argument. The tip also rises by 2 % of the span, 0.2 for a span
            // of 10; WingStation repeats that rise.
            ModelParts.Panel(b, root, rightTip + new Vector3(0f, s.WingSpan * 0.02f, s.WingSweep), s.WingChord, tipChord, s.WingSweep, 0.22f, Vector3.UnitY, wing);
            ModelParts.Panel(b, root, leftTip + new Vector3(0f, s.WingSpan * 0.02f, s.WingSweep), s.WingChord, tipChord, s.WingSweep, 0.22f, Vector3.UnitY, wing);
            if (s.WingMount > 0.5f)
            {
                // High wings sit on struts.
                foreach (var side in new[] { -1f, 1f })
                {
                    // The strut meets the wing at 28 % of the full span, which is 56 % of the way
                    // out to the tip.
                    ModelParts.Panel(b, new Vector3(side * hw * 0.9f, -hh * 0.4f, wingZ), new Vector3(side * s.WingSpan * 0.28f, wingY, wingZ),
                        0.14f, 0.14f, 0f, 0.08f, Vector3.UnitZ, Metal);
                }
            }
        }

        // ComputerAircraftParts repeats this position, tailY and the root chord factors 0.7 and
        // 0.8 to hinge the elevator and rudder, so change them together.
        var tailZ = -halfL + (s.Length * 0.06f);
        var tailY = hh * 0.35f;
        // The tail's chords come from WingChord even when WingSpan is 0, so a shape without wings
        // still needs a chord.
        ModelParts.Panel(b, new Vector3(0f, tailY, tailZ), new Vector3(s.TailSpan / 2f, tailY, tailZ), s.WingChord * 0.7f, s.WingChord * 0.45f, 0.2f, 0.12f, Vector3.UnitY, wing);
        ModelParts.Panel(b, new Vector3(0f, tailY, tailZ), new Vector3(-s.TailSpan / 2f, tailY, tailZ), s.WingChord * 0.7f, s.WingChord * 0.45f, 0.2f, 0.12f, Vector3.UnitY, wing);
        ModelParts.Panel(b, new Vector3(0f, tailY, tailZ + 0.1f), new Vector3(0f, tailY + s.FinHeight, tailZ - 0.3f), s.WingChord * 0.8f, s.WingChord * 0.4f, 0.5f, 0.12f, Vector3.UnitX, accent);

        if (s.Floats)
        {
            Floats(b, s.Length, hw, hh, Metal);
        }

        var wheelRadius = MathF.Max(0.22f, s.Height * 0.2f);
        // A positive distance below the centre line, negated in GearPositions. A height of 2 gives
        // a wheel radius of 0.4 and a drop of 1.25 + 0.08 = 1.33, or 2.38 with floats.
        var gearDrop = (s.Floats ? hh * 2.3f : hh * 1.25f) + wheelRadius * 0.2f;
        var wheels = GearPositions(kind, s, halfL, hw, gearDrop);
        GearLegs(b, wheels, hh, s.Floats ? Metal : Dark);

        var (rotor, rotorPos, rotorAxis, tailRotor, tailRotorPos) = Rotors(key, kind, s, halfL, hh);
        // Several neighbouring arguments are Vector3, so swapping two still compiles; keep the
        // record's order. Every fixed part must be in b before its Build call here.
        return new AircraftModel(
            b.Build(key + " Body"),
            rotor,
            rotorPos,
            rotorAxis,
            tailRotor,
            tailRotorPos,
            new MeshBuilder().Cylinder(wheelRadius, wheelRadius, 0.22f, 10, Dark, Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0.11f, 0f, 0f)).Build("Wheel"),
            wheelRadius,
            wheels,
            leftTip,
            rightTip,
            new Vector3(0f, tailY + s.FinHeight, -halfL),
            new Vector3(0f, 0f, halfL),
            new Vector3(0f, hh * 0.85f, (halfL * 0.25f) + (kind == AircraftKind.Jet ? s.Length * 0.12f : 0f)));
    }

    /// <summary>The wing's chord at its tip: jets taper to a point, propeller aircraft a little.</summary>
    public static float TipChord(AircraftKind kind, ShapeRecord s) => s.WingChord * (kind == AircraftKind.Jet ? 0.25f : 0.7f);

    /// <summary>Where the wing's chord is centred at <paramref name="fraction"/> of the half-span out (0 root, 1 tip), and its chord there.</summary>
    public static (Vector3 Centre, float Chord) WingStation(AircraftKind kind, ShapeRecord s, float fraction, float side)
    {
        var hh = s.Height / 2f;
        var wingZ = (-s.Length / 2f) + (s.Length * s.WingStation);
        // Must follow the wing panels in Build. At fraction 0.5 with a span of 10, the centre is
        // 2.5 out and 0.1 above the root, moved back by half the sweep.
        var centre = new Vector3(side * fraction * s.WingSpan / 2f, (s.WingMount * hh) + (s.WingSpan * 0.02f * fraction), wingZ - (s.WingSweep * fraction));
        return (centre, s.WingChord + ((TipChord(kind, s) - s.WingChord) * fraction));
    }

    /// <summary>A two-bladed propeller with its spinner, turning about z.</summary>
    public static Mesh Propeller(string name, float spinnerRadius, float bladeLength)
    {
        var prop = new MeshBuilder();
        // The cylinder runs along y, and the quarter turn points it along +z, so it narrows from
        // the full radius at z = 0 to a point in front.
        prop.Cylinder(spinnerRadius, 0f, spinnerRadius * 1.6f, 8, Metal, Matrix4x4.CreateRotationX(MathF.PI / 2f));
        // One box through the hub makes both blades, so bladeLength is measured from hub to tip
        // and doubled here.
        prop.Box(new Vector3(spinnerRadius * 0.57f, bladeLength * 2f, 0.05f), Dark, Matrix4x4.CreateRotationZ(0.5f) * Matrix4x4.CreateTranslation(0f, 0f, 0.1f));
        return prop.Build(name);
    }

    /// <summary>
    /// Lays sections end to end from tail to nose. Neighbours share a z value, so moving one
    /// boundary means moving both sides of it.
    /// </summary>
    private static void Fuselage(MeshBuilder b, AircraftKind kind, float halfL, float hw, float hh, Rgba body, Rgba accent)
    {
        var full = ModelParts.Oval(hw, hh);
        var tail = ModelParts.Oval(hw * 0.22f, hh * 0.25f, hh * 0.35f);
        var boom = ModelParts.Oval(hw * 0.6f, hh * 0.7f, hh * 0.1f);
        var nose = kind == AircraftKind.Jet ? ModelParts.Oval(hw * 0.12f, hh * 0.12f, -hh * 0.1f) : ModelParts.Oval(hw * 0.55f, hh * 0.55f, -hh * 0.05f);
        var cabinBack = -halfL * 0.15f;
        var cabinFront = halfL * (kind == AircraftKind.Jet ? 0.3f : 0.55f);
        if (kind == AircraftKind.Helicopter)
        {
            // A round pod in front and a slim boom behind it.
            ModelParts.Section(b, tail, boom, -halfL, -halfL * 0.1f, body, Matrix4x4.Identity);
            ModelParts.Section(b, ModelParts.Oval(hw * 0.8f, hh * 0.85f), full, -halfL * 0.1f, halfL * 0.1f, accent, Matrix4x4.Identity);
            ModelParts.Section(b, full, ModelParts.Oval(hw * 0.7f, hh * 0.6f, -hh * 0.15f), halfL * 0.1f, halfL * 0.5f, body, Matrix4x4.Identity);
            b.Box(new Vector3(0f, hh * 0.15f, halfL * 0.42f), new Vector3(hw * 1.5f, hh * 0.9f, halfL * 0.12f), Glass);
            return;
        }

        ModelParts.Section(b, tail, boom, -halfL, cabinBack, body, Matrix4x4.Identity);
        ModelParts.Section(b, boom, full, cabinBack, cabinBack + (halfL * 0.15f), accent, Matrix4x4.Identity);
        // cabinBack + halfL * 0.15f comes to 0, so the full-width cabin starts at the model's
        // middle. With halfL 5 it ends at 2.75, or at 1.5 for a jet, whose nose is longer.
        ModelParts.Section(b, full, full, cabinBack + (halfL * 0.15f), cabinFront, body, Matrix4x4.Identity);
        ModelParts.Section(b, full, nose, cabinFront, halfL, kind == AircraftKind.Jet ? body : accent, Matrix4x4.Identity);

        // Canopy over the cockpit.
        var canopy = ModelParts.Oval(hw * 0.7f, hh * 0.45f, hh * 0.85f);
        var canopyTip = ModelParts.Oval(hw * 0.2f, hh * 0.12f, hh * 0.8f);
        ModelParts.Section(b, canopyTip, canopy, halfL * 0.05f, halfL * 0.3f, Glass, Matrix4x4.Identity);
        ModelParts.Section(b, canopy, canopyTip, halfL * 0.3f, halfL * (kind == AircraftKind.Jet ? 0.62f : 0.5f), Glass, Matrix4x4.Identity);
        if (kind == AircraftKind.Jet)
        {
            // The negative quarter turn runs the nozzle backwards, from 0.1 to 0.7 behind the
            // hull's end.
            b.Cylinder(hw * 0.55f, hw * 0.5f, 0.6f, 8, Dark, Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, hh * 0.1f, -halfL - 0.1f));
        }
    }

    private static void Floats(MeshBuilder b, float length, float hw, float hh, Rgba strut)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // GearPositions uses the same 1.6 half-widths, which keeps the wheels in line with the
            // floats.
            var x = side * hw * 1.6f;
            var y = -hh * 2.1f;
            var back = ModelParts.Oval(0.35f, 0.3f);
            var mid = ModelParts.Oval(0.42f, 0.38f);
            var tip = ModelParts.Oval(0.12f, 0.1f, 0.15f);
            var at = Matrix4x4.CreateTranslation(x, y, 0f);
            ModelParts.Section(b, back, mid, -length * 0.4f, 0f, strut, at);
            ModelParts.Section(b, mid, tip, 0f, length * 0.42f, strut, at);
            ModelParts.Panel(b, new Vector3(x, y + 0.3f, length * 0.15f), new Vector3(side * hw * 0.6f, -hh * 0.6f, length * 0.15f), 0.12f, 0.12f, 0f, 0.08f, Vector3.UnitZ, strut);
            ModelParts.Panel(b, new Vector3(x, y + 0.3f, -length * 0.1f), new Vector3(side * hw * 0.6f, -hh * 0.6f, -length * 0.1f), 0.12f, 0.12f, 0f, 0.08f, Vector3.UnitZ, strut);
        }
    }

    /// <summary>
    /// Floats take precedence over TailDragger. Each branch returns at least three positions, and
    /// AircraftTemplates relies on a non-empty array when it divides the weight among the wheels.
    /// </summary>
    private static Vector3[] GearPositions(AircraftKind kind, ShapeRecord s, float halfL, float hw, float drop)
    {
        // The distance from the centre line to one main wheel, not between the two; a half-width
        // of 0.6 gives 0.9, which is raised to 1.1.
        var track = MathF.Max(hw * 1.5f, 1.1f);
        if (s.Floats)
        {
            return [new Vector3(-hw * 1.6f, -drop, s.Length * 0.3f), new Vector3(hw * 1.6f, -drop, s.Length * 0.3f),
                new Vector3(-hw * 1.6f, -drop, -s.Length * 0.3f), new Vector3(hw * 1.6f, -drop, -s.Length * 0.3f)];
        }

        if (s.TailDragger)
        {
            return [new Vector3(-track, -drop, halfL * 0.35f), new Vector3(track, -drop, halfL * 0.35f), new Vector3(0f, -drop * 0.55f, -halfL * 0.9f)];
        }

        // The main wheels follow the wing, except on helicopters. A station of 0.62 adds no shift;
        // with a length of 10, a station of 0.52 moves them back by 1, to -1.5.
        var mainZ = kind == AircraftKind.Helicopter ? -halfL * 0.05f : -halfL * 0.1f + (s.Length * (s.WingStation - 0.62f));
        return [new Vector3(0f, -drop, halfL * 0.6f), new Vector3(-track, -drop, mainZ), new Vector3(track, -drop, mainZ)];
    }

    private static void GearLegs(MeshBuilder b, Vector3[] wheels, float hh, Rgba color)
    {
        foreach (var w in wheels)
        {
            // The top sits at half the wheel's sideways offset, so side legs splay outwards and a
            // centre-line leg stays upright.
            var top = new Vector3(w.X * 0.5f, -hh * 0.6f, w.Z);
            ModelParts.Panel(b, top, w, 0.12f, 0.1f, 0f, 0.1f, Vector3.UnitZ, color);
        }
    }

    private static (Mesh?, Vector3, Vector3, Mesh?, Vector3) Rotors(string key, AircraftKind kind, ShapeRecord s, float halfL, float hh)
    {
        switch (kind)
        {
            case AircraftKind.Helicopter:
            {
                var main = new MeshBuilder();
                main.Cylinder(0.25f, 0.2f, 0.4f, 8, Metal, Matrix4x4.Identity);
                for (var i = 0; i < 4; i++)
                {
                    // The shift comes before the turn: it puts the blade's inner end on the axis,
                    // then each turn swings it a further 90 degrees. In the other order the blades
                    // would not radiate from the hub.
                    main.Box(new Vector3(s.RotorRadius, 0.06f, 0.35f), Dark,
                        Matrix4x4.CreateTranslation(s.RotorRadius / 2f, 0.35f, 0f) * Matrix4x4.CreateRotationY(i * MathF.PI / 2f));
                }

                var tail = new MeshBuilder();
                for (var i = 0; i < 2; i++)
                {
                    // Each bar passes through the centre, so two of them at right angles make four
                    // blades in the plane across x, the axis AircraftTemplates spins them about.
                    tail.Box(new Vector3(0.06f, 1.3f, 0.2f), Dark, Matrix4x4.CreateRotationX(i * MathF.PI / 2f));
                }

                return (main.Build(key + " Rotor"), new Vector3(0f, hh * 1.05f, 0f), Vector3.UnitY,
                    tail.Build(key + " Tail Rotor"), new Vector3(0.25f, hh * 0.45f, -halfL + 0.3f));
            }

            // Aircraft with engines on the wings have no propeller in the nose.
            case AircraftKind.Propeller when s.WingEngines == 0:
                return (Propeller(key + " Propeller", 0.28f, MathF.Max(0.9f, s.Height * 0.75f)), new Vector3(0f, -hh * 0.05f, halfL + 0.05f), Vector3.UnitZ, null, Vector3.Zero);

            default:
                // Jets and aircraft with wing engines end here; a null mesh makes
                // AircraftTemplates leave out the spinning part.
                return (null, Vector3.Zero, Vector3.UnitZ, null, Vector3.Zero);
        }
    }
}
