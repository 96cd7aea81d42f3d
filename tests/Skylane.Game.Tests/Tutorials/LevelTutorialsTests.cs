/*
 * Pins which tutorial scripts the shipped career levels get and how LevelTutorials puts them on
 * the current mission. The first two tests only read ScriptsFor over the shipped records, while
 * the last calls AttachToCurrentMission in a built scene and inspects the holder object under the
 * mission record.
 */
using Skylane.Game.Tests.Content;
using Skylane.Game.Tutorials;

namespace Skylane.Game.Tests.Tutorials;

public sealed class LevelTutorialsTests
{
    public static TheoryData<int, Type[]> CareerTutorials => new()
    {
        { 0, [typeof(AllControlsTutorial)] },
        { 1, [typeof(TakeOffTutorial)] },
        { 2, [typeof(SpeedMultiplierTutorial)] },
        { 3, [typeof(LandingTutorial)] },
        { 4, [] },
        { 5, [typeof(AltitudeTutorial)] },
        { 7, [typeof(CrashTutorial)] },
        { 17, [] },
    };

    [Theory]
    [MemberData(nameof(CareerTutorials))]
    public void The_career_levels_carry_their_tutorials(int level, Type[] scripts) =>
        Assert.Equal(scripts, LevelTutorials.ScriptsFor(ShippedLevelRecords.All[level]));

    [Fact]
    public void Only_the_first_levels_carry_tutorials()
    {
        // Walks the whole shipped list, so a script given to a level that the table above leaves
        // out, such as level 6, still fails here.
        var carrying = ShippedLevelRecords.All.Where(l => LevelTutorials.ScriptsFor(l).Count > 0).Select(l => l.LevelID);

        Assert.Equal([0, 1, 2, 3, 5, 7], carrying);
    }

    [Fact]
    public void Each_start_of_a_mission_gives_it_fresh_scripts_on_its_own_object()
    {
        using var scene = new TutorialTestScene(configure: m => m.Record = m.Record with { TakeOffTutorial = true, CrashTutorial = true });
        scene.Catalogue.currentMission = scene.Record;
        var tutorials = scene.World.FindObjectOfType<LevelTutorials>()!;

        tutorials.AttachToCurrentMission();
        var first = scene.Record.GetComponentInChildren<TakeOffTutorial>()!;
        tutorials.AttachToCurrentMission();
        // The checks run a frame after the second attach and describe the settled state: the first
        // script destroyed and one of each type on the holder, in order.
        scene.Step();

        Assert.True(first.IsDestroyed);
        var holder = scene.Record.Transform.Find(LevelTutorials.HolderName)!.SceneObject;
        Assert.Equal([typeof(TakeOffTutorial), typeof(CrashTutorial)], holder.Components.OfType<Tutorial>().Select(t => t.GetType()));
        Assert.Single(scene.Record.SceneObject.GetComponentsInChildren<TakeOffTutorial>());
    }
}
