/*
 * Loads the career's levels and hands them out only after they pass their checks. Load has
 * ContentFiles parse the file, runs a Checker over the parsed list, then wraps that list in a
 * catalogue; the constructor is private, so an instance comes only by that path. The Checker walks
 * the levels in order, passing a field path such as "levels[2].spawn" down to its helpers, which
 * all end in Require. The first rule broken throws a ContentException, so no partly checked
 * catalogue is returned.
 */
using Skylane.Game.Missions;
using Skylane.Game.Scenes.Levels;

namespace Skylane.Game.Content.Levels;

/// <summary>
/// The career's level list read from its content file and checked against the world layout, the mission
/// templates and the aircraft roster: every error names the file and the field.
/// </summary>
public sealed class LevelCatalogue
{
    public const string FileName = "levels.json";

    private LevelCatalogue(IReadOnlyList<LevelRecord> levels)
    {
        Levels = levels;
    }

    /// <summary>
    /// In file order, and a level's position equals its LevelID because Check refuses the file
    /// otherwise, so the list can be indexed by ID.
    /// </summary>
    public IReadOnlyList<LevelRecord> Levels { get; }

    /// <summary>
    /// Fails with a ContentException both when the file cannot be read or parsed and when a level
    /// breaks a rule. The context must be complete beforehand, as planes, templates and places are
    /// looked up in it.
    /// </summary>
    public static LevelCatalogue Load(string path, LevelContext context)
    {
        var file = ContentFiles.Read<LevelsFile>(path);
        new Checker(Path.GetFileName(path), context).Check(file.Levels);
        return new LevelCatalogue(file.Levels);
    }

    public static LevelCatalogue LoadDefault(LevelContext context) => Load(ContentFiles.PathOf(FileName), context);

    /// <summary>
    /// The file's root object: the list sits under "levels" rather than at the top, and leaving
    /// that property out is already an error while parsing.
    /// </summary>
    private sealed record LevelsFile
    {
        public required List<LevelRecord> Levels { get; init; }
    }

    private sealed class Checker(string file, LevelContext context)
    {
        public void Check(IReadOnlyList<LevelRecord> levels)
        {
            Require(levels.Count > 0, "levels must list at least one level");
            var names = new HashSet<string>(StringComparer.Ordinal);
            for (var i = 0; i < levels.Count; i++)
            {
                var level = levels[i];
                var at = $"levels[{i}]";
                // IDs count from 0 without gaps: the third entry must have levelID 2. This also
                // rules out duplicates, and inserting a level means renumbering those after it.
                Require(level.LevelID == i, $"{at}.levelID is {level.LevelID}; it must equal the level's index {i}");
                Require(!string.IsNullOrWhiteSpace(level.Name), $"{at}.name must not be empty");
                // Add both tests and records the name, returning false when it is already there.
                // The comparison is ordinal, so names differing only in case count as different.
                Require(names.Add(level.Name), $"{at}.name '{level.Name}' is used twice");
                Require(level.Reward >= 0, $"{at}.reward must not be negative");
                Require(level.InteractionRange > 0f && level.MissionCompleteDelay >= 0f, $"{at}.interactionRange must be positive and missionCompleteDelay not negative");
                for (var p = 0; p < level.RequiredPlanes.Count; p++)
                {
                    Require(context.AircraftKeys.Contains(level.RequiredPlanes[p]), $"{at}.requiredPlanes[{p}] '{level.RequiredPlanes[p]}' is not an aircraft of the roster");
                }

                CheckLocation(level.Spawn, $"{at}.spawn");
                CheckLocation(level.StartCamera, $"{at}.startCamera");
                CheckLocations(level.CameraPath, $"{at}.cameraPath");
                CheckLocations(level.Waypoints, $"{at}.waypoints");
                CheckOptional(level.DropCamera, $"{at}.dropCamera");
                CheckProp(level.StartAnim, $"{at}.startAnim");
                CheckProp(level.EndAnim, $"{at}.endAnim");
                for (var r = 0; r < level.RunwayLights.Count; r++)
                {
                    Require(context.Layout.Airports.Any(a => a.Name == level.RunwayLights[r]), $"{at}.runwayLights[{r}] '{level.RunwayLights[r]}' is not an airport of the map");
                }

                CheckObjectives(level, at);
            }
        }

        /// <summary>
        /// A level's kind must have a quest (a level that could not start would leave the player on a hidden
        /// screen), and every required objective must be in place.
        /// </summary>
        private void CheckObjectives(LevelRecord level, string at)
        {
            Require(QuestKinds.IsPlayable(level.MissionType), $"{at}.missionType {level.MissionType} has no quest: no level of that kind can be flown");
            Require(level.RequiredAmount >= 0, $"{at}.requiredAmount must not be negative");
            // Asking for fewer objectives than are listed is allowed, and so is 0; asking for 3 of
            // 2 is refused, since the count could not be reached.
            Require(level.RequiredAmount <= level.Objectives.Count, $"{at}.requiredAmount {level.RequiredAmount} is more than its {level.Objectives.Count} objectives");

            for (var o = 0; o < level.Objectives.Count; o++)
            {
                var objective = level.Objectives[o];
                var here = $"{at}.objectives[{o}]";
                CheckLocation(objective.At, $"{here}.at");
                CheckTemplate(objective.Template, $"{here}.template");
                CheckTemplate(objective.Interactable, $"{here}.interactable");
                CheckOptional(objective.CutScene, $"{here}.cutScene");
                CheckOptional(objective.DropCamera, $"{here}.dropCamera");
                CheckProp(objective.Animation, $"{here}.animation");
                CheckPath(objective.Path, $"{here}.path");
                // CheckTemplate lets null through as "not given", so the presence of a template
                // needs this separate test.
                Require(objective.Template is not null, $"{here}.template is needed: a {level.MissionType} objective is a placed object");
            }
        }

        private void CheckTemplate(string? template, string field)
        {
            if (template is not null)
            {
                Require(context.Templates.Contains(template), $"{field} '{template}' is not a known template");
            }
        }

        /// <summary>
        /// Null means the objective has no circuit and passes.
        /// </summary>
        private void CheckPath(FlightPath? path, string field)
        {
            if (path is null)
            {
                return;
            }

            Require(path.Points.Count >= FlightPath.FewestPoints, $"{field}.points must list at least {FlightPath.FewestPoints} points of the circuit");
            Require(path.Altitude > 0f, $"{field}.altitude must be above sea level");
            // The map is centred on the origin, so a terrain size of 20000 allows x and z from
            // -10000 to 10000, edges included.
            var half = context.Layout.Terrain.Size / 2f;
            for (var k = 0; k < path.Points.Count; k++)
            {
                var p = path.Points[k];
                Require(MathF.Abs(p.X) <= half && MathF.Abs(p.Z) <= half, $"{field}.points[{k}] {p} is off the map");
                // Testing k == 0 first keeps the index from reaching -1. Only neighbours in the
                // list are compared: A, A, B fails, while A, B, A, C may come back to a point.
                Require(k == 0 || path.Points[k - 1] != p, $"{field}.points[{k}] repeats the point before it");
            }
        }

        private void CheckProp(LevelProp? prop, string field)
        {
            if (prop is null)
            {
                return;
            }

            CheckTemplate(prop.Template, $"{field}.template");
            CheckLocation(prop.At, $"{field}.at");
            Require(prop.Time >= 0f, $"{field}.time must not be negative");
        }

        private void CheckLocations(IReadOnlyList<LevelLocation> locations, string field)
        {
            for (var k = 0; k < locations.Count; k++)
            {
                CheckLocation(locations[k], $"{field}[{k}]");
            }
        }

        private void CheckOptional(LevelLocation? location, string field)
        {
            if (location is not null)
            {
                CheckLocation(location, field);
            }
        }

        private void CheckLocation(LevelLocation location, string field)
        {
            var (kind, name) = LevelPlaces.Split(location.Anchor);
            // Kinds that stand for a single place must come without a name, while airports,
            // runways and landmarks need one found in the layout. A runway is looked up by its
            // airport's name. A new kind of anchor needs an arm here, or files using it are
            // refused.
            var known = kind switch
            {
                "world" or "city" or "lake" or "valley" or "canyon" => name is null,
                "airport" or "runway" => context.Layout.Airports.Any(a => a.Name == name),
                "landmark" => context.Layout.Landmarks.Any(l => l.Name == name),
                _ => false,
            };
            Require(known, $"{field}.anchor '{location.Anchor}' is not a place of the map");
        }

        /// <summary>
        /// The message is built before the call even when the condition holds, so its expressions
        /// must be valid for good data too. Throwing at once means a file with several mistakes
        /// reports them one per load.
        /// </summary>
        private void Require(bool condition, string message)
        {
            if (!condition)
            {
                throw new ContentException($"{file}: {message}");
            }
        }
    }
}
