/*
 * Plays the first level twice through HeadlessLevelRun on one preference profile, showing that the
 * tutorial steps alone win it and are not repeated once the profile has recorded them.
 */
using Skylane.Engine.Storage;
using Skylane.Game.DevTools;

namespace Skylane.Game.Tests.Tutorials;

/// <summary>The first level, whose walk through every control is the mission.</summary>
public sealed class FlightSchoolTests
{
    [Fact]
    public void The_first_level_is_won_by_its_tutorial_and_a_second_run_on_the_same_profile_shows_no_step()
    {
        var profile = PreferenceStore.InMemory();

        var first = HeadlessLevelRun.Run(0, preferences: profile);
        var second = HeadlessLevelRun.Run(0, preferences: profile);

        Assert.True(first.Won, first.ToString());
        // Each of the four keys expands to a shown line and an answered line, giving eight lines
        // whose order is checked too.
        Assert.Equal(
            [.. new[] { "ThrottleAnimation", "JoyStickPitch", "JoyStickRoll", "CameraRotationAnimation" }.SelectMany(k => new[] { $"Tutorial {k} shown", $"Tutorial {k} answered" })],
            first.Lines.Where(l => l.StartsWith("Tutorial ", StringComparison.Ordinal)));
        Assert.Equal(["Mission 1: Start", "Mission 1: Complete"], first.Lines.Where(l => l.StartsWith("Mission ", StringComparison.Ordinal)));
        Assert.True(second.Won, second.ToString());
        // Compares the whole log, not a filtered one, so any tutorial line in the second run would
        // fail here.
        Assert.Equal(["Mission 1: Start", "Mission 1: Complete"], second.Lines);
    }
}
