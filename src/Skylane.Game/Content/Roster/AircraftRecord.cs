using System.Text.Json.Serialization;

namespace Skylane.Game.Content.Roster;

/// <summary>One aircraft of the roster as the content file describes it: identity, statistics, body, tuning, shape and camera poses.</summary>
public sealed record AircraftRecord
{
    public required string Key { get; init; }

    public required int Id { get; init; }

    public required string DisplayName { get; init; }

    public required AircraftKind Kind { get; init; }

    /// <summary>"TryAble" or "UnlockAble": how the aircraft can be had without cash; "Cash" when only cash buys it.</summary>
    public string UnlockKind { get; init; } = "TryAble";

    /// <summary>Name of the aircraft's logo sprite; without such a picture the hangar draws the logo from the shape.</summary>
    public string Logo { get; init; } = "";

    public int AdvertsToUnlock { get; init; }

    public int Price { get; init; }

    public int MaxSpeed { get; init; }

    public int Handling { get; init; }

    public float Weight { get; init; }

    public float Seats { get; init; }

    public float StaticModelOffset { get; init; }

    public bool WaterPlane { get; init; }

    public required BodyRecord Body { get; init; }

    /// <summary>Flight-model values that differ from the defaults, by field name (e.g. "m_MaxEnginePower").</summary>
    public Dictionary<string, float> Tuning { get; init; } = [];

    public required ShapeRecord Shape { get; init; }

    public CameraRecord Camera { get; init; } = new();
}

/// <summary>The rigid body: mass, drag and angular drag.</summary>
public sealed record BodyRecord
{
    public float Mass { get; init; } = 1f;

    public float Drag { get; init; } = 0.4f;

    public float AngularDrag { get; init; } = 0.05f;
}

/// <summary>Proportions and colours of the low-poly model, in metres.</summary>
public sealed record ShapeRecord
{
    public float Length { get; init; } = 8f;

    public float Width { get; init; } = 1.2f;

    public float Height { get; init; } = 1.4f;

    public float WingSpan { get; init; } = 10f;

    public float WingChord { get; init; } = 1.5f;

    /// <summary>Wing height relative to the fuselage centre line: +1 high wing, −1 low wing.</summary>
    public float WingMount { get; init; } = -0.6f;

    /// <summary>Wing position along the fuselage (0 tail, 1 nose).</summary>
    public float WingStation { get; init; } = 0.6f;

    public float WingSweep { get; init; }

    public float TailSpan { get; init; } = 3.4f;

    public float FinHeight { get; init; } = 1.6f;

    public float RotorRadius { get; init; } = 1f;

    public bool Floats { get; init; }

    public bool TailDragger { get; init; }

    /// <summary>Propeller engines on the wings (0, 2 or 4) instead of one in the nose.</summary>
    public int WingEngines { get; init; }

    [JsonPropertyName("bodyColour")]
    public string BodyColour { get; init; } = "#F2F2EE";

    [JsonPropertyName("accentColour")]
    public string AccentColour { get; init; } = "#D23C32";

    [JsonPropertyName("wingColour")]
    public string WingColour { get; init; } = "#F2F2EE";
}

/// <summary>Chase-camera poses for this aircraft (height, distance, angles) and the hangar camera distance.</summary>
public sealed record CameraRecord
{
    public float HangarDistance { get; init; } = -10f;

    public float TakeoffHeight { get; init; } = 3f;

    public float TakeoffDistance { get; init; } = -12f;

    public float FlyHeight { get; init; } = 4f;

    public float FlyDistance { get; init; } = -16f;

    public float CrashHeight { get; init; } = 8f;

    public float CrashDistance { get; init; } = -30f;

    public float Pitch { get; init; } = 8f;
}
