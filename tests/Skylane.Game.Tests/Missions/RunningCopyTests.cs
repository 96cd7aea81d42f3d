/*
 * Guards the copying of level data from a catalogue record to the mission a quest runs. Varied
 * moves the record's fields off their current values, the scene starts the level, and reflection
 * then compares each writable field on both records and, where Mission has a matching property,
 * through that property too. Because fields are found by reflection, a newly added one is checked
 * without touching the test. The second test covers the other direction: changes to the copy must
 * not reach the catalogue.
 */
using System.Reflection;
using Skylane.Game.Content.Levels;
using Skylane.Game.Core;
using Skylane.Game.Missions;

namespace Skylane.Game.Tests.Missions;

/// <summary>The running copy a quest makes reads the level data of its catalogue record, field for field.</summary>
public sealed class RunningCopyTests
{
    private static readonly Dictionary<string, string> PartNames = new()
    {
        [nameof(LevelRecord.MissionCompleteDelay)] = nameof(Mission.m_MissionCompleteDelay),
        [nameof(LevelRecord.WaypointYOffset)] = nameof(Mission.m_MissionWaypointYOffset),
    };

    // Kinds set their own reach for drops and landings (see the quest tests); everything else is the record's.
    private static readonly HashSet<string> SetByTheKind = [nameof(LevelRecord.InteractionRange)];

    public static TheoryData<Enums.MissionType> Kinds() => [.. QuestKinds.Playable];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_level_field_reaches_the_running_copy(Enums.MissionType kind)
    {
        // MissionType is set last because Varied changes it as well, and the kind under test must
        // win.
        using var scene = new MissionTestScene(levels: 1, configure: m => m.Record = Varied(m.Record) with { MissionType = kind });
        var source = scene.Catalogue.mission[0];

        scene.Start(0);

        var copy = scene.Running;
        Assert.NotSame(source, copy);
        foreach (var field in typeof(LevelRecord).GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanWrite && !SetByTheKind.Contains(p.Name)))
        {
            // Lists that don't define their own equality compare by reference, so a list field
            // passes only if the copy holds the same instance.
            Assert.True(Equals(field.GetValue(source.Record), field.GetValue(copy.Record)), $"{kind}: {field.Name} differs in the running copy");
            var partName = PartNames.GetValueOrDefault(field.Name, field.Name);
            // Fields with no property of that name on Mission, or one of another type, are
            // compared only through the record above.
            if (PartMember(partName) is { } member && member.PropertyType == field.PropertyType)
            {
                Assert.True(Equals(field.GetValue(source.Record), member.GetValue(copy)), $"{kind}: {member.Name} does not read {field.Name}");
            }
        }

        Assert.Same(source.MissionObjectives, copy.MissionObjectives);
    }

    [Fact]
    public void Changing_the_running_copy_leaves_the_catalogue_record_as_it_was()
    {
        using var scene = new MissionTestScene(levels: 1, configure: m => m.MissionType = Enums.MissionType.MultipleCheckpoints);
        scene.Start(0);

        // This kind raises the range on its running copy; the catalogue must keep the blank
        // record's value.
        Assert.Equal(10000f, scene.Running.InteractionRange);
        Assert.Equal(LevelRecord.Blank.InteractionRange, scene.Catalogue.mission[0].InteractionRange);
    }

    /// <summary>
    /// Names match in any letter case, and an exact match sorts first because its key is 0.
    /// DeclaredOnly leaves out inherited properties that might share a name.
    /// </summary>
    private static PropertyInfo? PartMember(string name) =>
        typeof(Mission).GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(p => string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase))
            .OrderBy(p => p.Name == name ? 0 : 1)
            .FirstOrDefault();

    // Every scalar field off its default, so a field that did not reach the copy shows as a difference.
    private static LevelRecord Varied(LevelRecord record)
    {
        // An empty "with" clones the record, so the reflection writes below do not change the one
        // passed in.
        var varied = record with { };
        foreach (var field in typeof(LevelRecord).GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanWrite))
        {
            // The scene selects the level by name and number and sets the amount to match its
            // gates, so these three stay as they are.
            if (field.Name is nameof(LevelRecord.Name) or nameof(LevelRecord.LevelID) or nameof(LevelRecord.RequiredAmount))
            {
                continue;
            }

            // For example, 5 becomes 12, 2.0 becomes 5.5, and an enum takes its last value that
            // differs from the present one. A null or a type not listed gives null and the field
            // is left alone.
            object? value = field.GetValue(record) switch
            {
                bool b => !b,
                int i => i + 7,
                float f => f + 3.5f,
                string s => s + "-varied",
                Enum e => Enum.GetValues(e.GetType()).Cast<object>().Last(v => !v.Equals(e)),
                IReadOnlyList<string> => new List<string> { "AC80" },
                _ => null,
            };
            if (value is not null)
            {
                field.SetValue(varied, value);
            }
        }

        return varied;
    }
}
