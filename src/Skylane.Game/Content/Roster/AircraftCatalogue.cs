/*
 * Turns the aircraft content file into two checked lists, the player's roster and the computer's
 * aircraft, and copies their tuning values onto flight objects. LoadDefault goes through Load,
 * which reads the file, validates both lists and only then calls the private constructor, so a
 * failed check throws and leaves no catalogue behind. Tuning is tied to the flight classes by
 * field name: two static sets gathered by reflection hold the names validation accepts. The
 * ApplyTuning overloads look the same names up again with the same binding flags but do not check
 * them, so the dictionaries they get should come from a loaded catalogue.
 */
using System.Reflection;
using Skylane.Engine.Rendering;
using Skylane.Game.Aircraft;

namespace Skylane.Game.Content.Roster;

/// <summary>The aircraft roster read from its content file and checked: unique keys and ids, known tuning fields, sane bodies.</summary>
public sealed class AircraftCatalogue
{
    public const string FileName = "aircraft.json";

    /// <summary>The unlock kind of an aircraft sold for cash only.</summary>
    public const string CashOnly = "Cash";

    /// <summary>Full scale of each statistics bar of the hangar.</summary>
    public const int MaxSpeedScale = 1000;
    /// <summary>
    /// Also the inclusive upper limit that Validate accepts for the statistic: a handling of 100
    /// passes and 101 is refused.
    /// </summary>
    public const int HandlingScale = 100;
    public const float WeightScale = 130f;
    public const float SeatsScale = 100f;

    /// <summary>
    /// Names of the public instance float fields of the flight model. A field that is renamed, made
    /// private or given another type drops out of this set, and content that still tunes it then
    /// fails to load. The match is case-sensitive.
    /// </summary>
    private static readonly HashSet<string> TuningFields = typeof(AeroplaneController)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => f.FieldType == typeof(float))
        .Select(f => f.Name)
        .ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// The names from the flight model and the autopilot are merged because one tuning dictionary
    /// serves both; the set does not tell which of the two owns a name.
    /// </summary>
    private static readonly HashSet<string> ComputerTuningFields = typeof(AiAeroplaneController)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Concat(typeof(AeroplaneAiControl).GetFields(BindingFlags.Public | BindingFlags.Instance))
        .Where(f => f.FieldType == typeof(float))
        .Select(f => f.Name)
        .ToHashSet(StringComparer.Ordinal);

    private AircraftCatalogue(IReadOnlyList<AircraftRecord> aircraft, IReadOnlyList<ComputerAircraftRecord> computerAircraft)
    {
        Aircraft = aircraft;
        ComputerAircraft = computerAircraft;
    }

    public IReadOnlyList<AircraftRecord> Aircraft { get; }

    /// <summary>The aircraft missions place for the computer to fly; never offered to the player.</summary>
    public IReadOnlyList<ComputerAircraftRecord> ComputerAircraft { get; }

    /// <summary>
    /// Scans the player's roster only, so the key of a computer aircraft throws here. The
    /// comparison is case-sensitive, and validation has made sure that at most one entry matches.
    /// </summary>
    public AircraftRecord this[string key] =>
        Aircraft.FirstOrDefault(a => a.Key == key) ?? throw new KeyNotFoundException($"No aircraft '{key}' in the roster.");

    public static AircraftCatalogue LoadDefault() => Load(ContentFiles.PathOf(FileName));

    public static AircraftCatalogue Load(string path)
    {
        var file = ContentFiles.Read<AircraftFile>(path);
        // The roster is checked before the computer's aircraft, whose keys are then compared with
        // the roster's. Only the file name, without its folder, goes into the messages.
        Validate(Path.GetFileName(path), file.Aircraft);
        ValidateComputerAircraft(Path.GetFileName(path), file.ComputerAircraft, file.Aircraft);
        return new AircraftCatalogue(file.Aircraft, file.ComputerAircraft);
    }

    /// <summary>Sets each tuning value on the flight model by field name.</summary>
    public static void ApplyTuning(AeroplaneController plane, IReadOnlyDictionary<string, float> tuning)
    {
        foreach (var (field, value) in tuning)
        {
            // An unknown name makes GetField return null and this line throw, which is why
            // Validate tests the names against TuningFields at load. Fields the dictionary does
            // not name keep the value they have.
            typeof(AeroplaneController).GetField(field, BindingFlags.Public | BindingFlags.Instance)!.SetValue(plane, value);
        }
    }

    /// <summary>Sets each tuning value on the computer's flight model or its autopilot, whichever has the field.</summary>
    public static void ApplyTuning(AiAeroplaneController plane, AeroplaneAiControl pilot, IReadOnlyDictionary<string, float> tuning)
    {
        foreach (var (field, value) in tuning)
        {
            // The flight model is asked first, so if both classes had a field of the same name,
            // only the flight model's would be set.
            if (typeof(AiAeroplaneController).GetField(field, BindingFlags.Public | BindingFlags.Instance) is { } onPlane)
            {
                onPlane.SetValue(plane, value);
            }
            else
            {
                typeof(AeroplaneAiControl).GetField(field, BindingFlags.Public | BindingFlags.Instance)!.SetValue(pilot, value);
            }
        }
    }

    private static void ValidateComputerAircraft(string file, IReadOnlyList<ComputerAircraftRecord> aircraft, IReadOnlyList<AircraftRecord> roster)
    {
        for (var i = 0; i < aircraft.Count; i++)
        {
            var a = aircraft[i];
            var at = $"{file}: computerAircraft[{i}]";
            Require(!string.IsNullOrWhiteSpace(a.Key), $"{at}.key must not be empty");
            // Each key is compared with the entries before it and with the whole roster, since
            // both lists share one set of keys. Of two equal keys in this list, the later one is
            // reported.
            Require(aircraft.Take(i).All(o => o.Key != a.Key) && roster.All(o => o.Key != a.Key), $"{at}.key '{a.Key}' is used twice");
            Require(a.Kind != AircraftKind.Helicopter, $"{at}.kind must be Propeller or Jet: the computer flies aeroplanes only");
            Require(a.Body.Mass > 0f && a.Body.Drag >= 0f && a.Body.AngularDrag >= 0f, $"{at}.body needs a positive mass and non-negative drags");
            Require(a.LaunchSpeed >= 0f, $"{at}.launchSpeed must not be negative");
            foreach (var field in a.Tuning.Keys)
            {
                Require(ComputerTuningFields.Contains(field), $"{at}.tuning.{field} is not a tuning field of the computer's flight model or autopilot");
            }

            ValidateShape(a.Shape, at);
            // The zone is optional, and its sizes are checked only when it is present. Behind is a
            // distance towards the tail, so it has to be positive for the zone to lie behind the
            // aircraft.
            if (a.GreenZone is { } zone)
            {
                Require(zone.Behind > 0f && zone.Width > 0f && zone.Height > 0f && zone.Length > 0f, $"{at}.greenZone must lie behind the aircraft and have a positive size");
            }
        }
    }

    private static void ValidateShape(ShapeRecord shape, string at)
    {
        Require(shape.Length > 0f && shape.Width > 0f && shape.Height > 0f && shape.WingSpan >= 0f, $"{at}.shape needs positive dimensions");
        // Zero stands for no engines on the wings; the other counts are even, which allows the
        // same number on each side.
        Require(shape.WingEngines is 0 or 2 or 4, $"{at}.shape.wingEngines must be 0, 2 or 4");
        foreach (var (name, colour) in new[] { ("bodyColour", shape.BodyColour), ("accentColour", shape.AccentColour), ("wingColour", shape.WingColour) })
        {
            try
            {
                // The parsed colour is thrown away; the call is made only to see whether it
                // throws. A FormatException becomes a ContentException that names the entry and
                // the colour field, so the author of the content can find it.
                Rgba.FromHex(colour);
            }
            catch (FormatException)
            {
                throw new ContentException($"{at}.shape.{name} '{colour}' is not a colour like #RRGGBB");
            }
        }
    }

    private static void Validate(string file, IReadOnlyList<AircraftRecord> aircraft)
    {
        // The roster needs at least one aircraft, whereas the computer's list may be empty.
        if (aircraft.Count == 0)
        {
            throw new ContentException($"{file}: aircraft must list at least one aircraft.");
        }

        for (var i = 0; i < aircraft.Count; i++)
        {
            var a = aircraft[i];
            var at = $"{file}: aircraft[{i}]";
            Require(!string.IsNullOrWhiteSpace(a.Key), $"{at}.key must not be empty");
            // Take(i) limits the comparison to earlier entries, so an aircraft is not compared
            // with itself and the second of two duplicates is the one reported.
            Require(aircraft.Take(i).All(o => o.Key != a.Key), $"{at}.key '{a.Key}' is used twice");
            Require(aircraft.Take(i).All(o => o.Id != a.Id), $"{at}.id {a.Id} is used twice");
            Require(a.UnlockKind is "TryAble" or "UnlockAble" or CashOnly, $"{at}.unlockKind must be TryAble, UnlockAble or Cash");
            Require(a.Price >= 0 && a.AdvertsToUnlock >= 0, $"{at}.price and advertsToUnlock must not be negative");
            // This rule and the next bind the unlock kind to its cost. An UnlockAble aircraft that
            // leaves advertsToUnlock at its default of 0 passes the sign check above but fails
            // here; a Cash aircraft with price 0 fails on the next line. A TryAble aircraft may
            // leave both at 0.
            Require(a.UnlockKind != "UnlockAble" || a.AdvertsToUnlock >= 1, $"{at}.advertsToUnlock must be at least 1 for an UnlockAble aircraft");
            Require(a.UnlockKind != CashOnly || a.Price > 0, $"{at}.price must be positive for an aircraft sold for cash only");
            Require(a.MaxSpeed is >= 0 and <= MaxSpeedScale, $"{at}.maxSpeed must be within 0..{MaxSpeedScale}");
            Require(a.Handling is >= 0 and <= HandlingScale, $"{at}.handling must be within 0..{HandlingScale}");
            Require(a.Weight is >= 0f and <= WeightScale, $"{at}.weight must be within 0..{WeightScale}");
            Require(a.Seats is >= 0f and <= SeatsScale, $"{at}.seats must be within 0..{SeatsScale}");
            Require(a.StaticModelOffset >= 0f, $"{at}.staticModelOffset must not be negative");
            Require(a.Body.Mass > 0f && a.Body.Drag >= 0f && a.Body.AngularDrag >= 0f, $"{at}.body needs a positive mass and non-negative drags");
            foreach (var field in a.Tuning.Keys)
            {
                Require(TuningFields.Contains(field), $"{at}.tuning.{field} is not a tuning field of the flight model");
            }

            ValidateShape(a.Shape, at);
        }
    }

    /// <summary>
    /// Throws at the first failed condition, so one load reports one problem, and later checks can
    /// rely on the earlier ones having passed.
    /// </summary>
    private static void Require(bool condition, string message)
    {
        if (!condition)
        {
            throw new ContentException(message);
        }
    }

    private sealed record AircraftFile
    {
        public required List<AircraftRecord> Aircraft { get; init; }

        /// <summary>
        /// Stays an empty list when the file has no such entry, and the validation loop then has
        /// nothing to do.
        /// </summary>
        public List<ComputerAircraftRecord> ComputerAircraft { get; init; } = [];
    }
}
