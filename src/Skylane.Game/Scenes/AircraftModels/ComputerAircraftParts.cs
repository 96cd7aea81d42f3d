using System.Numerics;
using Skylane.Engine.Rendering;
using Skylane.Game.Content.Roster;

namespace Skylane.Game.Scenes.AircraftModels;

/// <summary>
/// What a computer-flown aircraft has beyond the roster's body: engine nacelles under the wings with their
/// propellers, and the control surfaces (ailerons, elevator, rudder), each hinged so it can be turned on its own.
/// All in model space (z forward, y up), like <see cref="AircraftModelBuilder"/>.
/// </summary>
internal sealed record ComputerAircraftParts(
    Mesh? Nacelles,
    Mesh? EnginePropeller,
    IReadOnlyList<Vector3> EnginePropellerPositions,
    Mesh Aileron,
    Vector3 LeftAileronHinge,
    Vector3 RightAileronHinge,
    Mesh Elevator,
    Vector3 ElevatorHinge,
    Mesh Rudder,
    Vector3 RudderHinge)
{
    private static readonly Rgba Metal = Rgba.FromHex("#B8BEC4");

    public static ComputerAircraftParts Build(string key, AircraftKind kind, ShapeRecord s)
    {
        var wing = Rgba.FromHex(s.WingColour);
        var accent = Rgba.FromHex(s.AccentColour);
        var (nacelles, propeller, propellers) = Engines(key, kind, s);

        // Ailerons along the outer third of each wing, at its trailing edge.
        var (aileronAt, aileronChord) = AircraftModelBuilder.WingStation(kind, s, 0.72f, 1f);
        var aileronSpan = s.WingSpan * 0.16f;
        var aileronDepth = MathF.Max(aileronChord * 0.3f, 0.25f);
        var rightHinge = aileronAt - new Vector3(0f, 0f, aileronChord / 2f);
        var aileron = new MeshBuilder().Box(new Vector3(0f, 0f, -aileronDepth / 2f), new Vector3(aileronSpan, 0.12f, aileronDepth), wing).Build(key + " Aileron");

        // The elevator across both tail planes and the rudder down the fin, behind the fixed surfaces.
        var halfL = s.Length / 2f;
        var tailZ = -halfL + (s.Length * 0.06f);
        var tailY = s.Height / 2f * 0.35f;
        var tailChord = s.WingChord * 0.7f;
        var elevatorDepth = MathF.Max(tailChord * 0.35f, 0.2f);
        var elevatorHinge = new Vector3(0f, tailY, tailZ - (tailChord / 2f) - 0.2f);
        var elevator = new MeshBuilder().Box(new Vector3(0f, 0f, -elevatorDepth / 2f), new Vector3(s.TailSpan * 0.85f, 0.1f, elevatorDepth), wing).Build(key + " Elevator");
        var finChord = s.WingChord * 0.8f;
        var rudderDepth = MathF.Max(finChord * 0.3f, 0.2f);
        var rudderHinge = new Vector3(0f, tailY + (s.FinHeight * 0.55f), tailZ - (finChord / 2f) + 0.1f);
        var rudder = new MeshBuilder().Box(new Vector3(0f, 0f, -rudderDepth / 2f), new Vector3(0.1f, s.FinHeight * 0.8f, rudderDepth), accent).Build(key + " Rudder");

        return new ComputerAircraftParts(nacelles, propeller, propellers, aileron, rightHinge with { X = -rightHinge.X }, rightHinge,
            elevator, elevatorHinge, rudder, rudderHinge);
    }

    /// <summary>Nacelles slung under the wing at even stations, each with a propeller just ahead of its nose.</summary>
    private static (Mesh?, Mesh?, IReadOnlyList<Vector3>) Engines(string key, AircraftKind kind, ShapeRecord s)
    {
        if (s.WingEngines == 0 || kind != AircraftKind.Propeller)
        {
            return (null, null, []);
        }

        var body = Rgba.FromHex(s.BodyColour);
        var accent = Rgba.FromHex(s.AccentColour);
        var radius = MathF.Max(s.Height * 0.17f, 0.35f);
        ReadOnlySpan<float> stations = s.WingEngines == 2 ? [0.34f] : [0.27f, 0.52f];
        var nacelles = new MeshBuilder();
        var propellers = new List<Vector3>();
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            foreach (var station in stations)
            {
                var (centre, chord) = AircraftModelBuilder.WingStation(kind, s, station, side);
                var axis = centre with { Y = centre.Y - (radius * 0.45f) };
                var back = axis.Z - (chord * 0.75f);
                var front = axis.Z + (chord * 0.75f);
                var at = Matrix4x4.CreateTranslation(axis.X, axis.Y, 0f);
                ModelParts.Section(nacelles, ModelParts.Oval(radius * 0.35f, radius * 0.35f), ModelParts.Oval(radius, radius), back, axis.Z, body, at);
                ModelParts.Section(nacelles, ModelParts.Oval(radius, radius), ModelParts.Oval(radius * 0.85f, radius * 0.85f), axis.Z, front, accent, at);
                propellers.Add(new Vector3(axis.X, axis.Y, front + 0.05f));
            }
        }

        var propeller = AircraftModelBuilder.Propeller(key + " Engine Propeller", radius * 0.55f, radius * 2.6f);
        return (nacelles.Build(key + " Nacelles"), propeller, propellers);
    }
}
