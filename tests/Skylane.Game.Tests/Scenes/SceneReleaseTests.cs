/*
 * Flies a level without a display, lets go of it, forces garbage collection and then asks weak
 * references what is still alive. The helper methods do the work that needs strong references and
 * hand back only weak ones, so the test methods hold nothing that could keep a scene object or a
 * world in memory. Collection must therefore come after the helper has returned.
 */
using System.Runtime.CompilerServices;
using Skylane.Engine;
using Skylane.Engine.Storage;
using Skylane.Game.Core;
using Skylane.Game.DevTools;
using Skylane.Game.Scenes;

namespace Skylane.Game.Tests.Scenes;

/// <summary>
/// What a scene load or a world's end leaves behind must be collectable: a static reference to one object of an
/// unloaded scene keeps its whole hierarchy (meshes, colliders, the map's pieces) in memory.
/// </summary>
public sealed class SceneReleaseTests
{
    private const int FlightFrames = 400;

    [Fact]
    public void The_objects_of_a_level_are_collectable_once_the_level_is_reloaded()
    {
        using var game = new GameTestHost();
        var left = FlyLevelAndReload(game.World);

        Collect();
        Assert.Empty(left.Where(r => r.Reference.TryGetTarget(out _)).Select(r => r.Name).Take(12));
    }

    [Fact]
    public void A_world_that_ran_a_level_is_collectable_once_disposed()
    {
        var world = RunAndDispose();

        Collect();
        Assert.False(world.TryGetTarget(out _), "the disposed world is still referenced");
    }

    /// <summary>
    /// Inlined into the test, this method's locals could stay reachable from the caller's frame
    /// during Collect and fail the test for no real leak.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<(string Name, WeakReference<SceneObject> Reference)> FlyLevelAndReload(World world)
    {
        GameScenes.Start(world, GameOptions.Default with { NoAdverts = true });
        _ = new LevelRun(world, 1, null, autopilot: true);
        Run(world, FlightFrames);
        // The name is stored beside the weak reference so that a failure can tell which objects
        // survived.
        var objects = world.AllObjects().Where(o => !o.IsDestroyed && o.Scene == world.Scenes.ActiveScene)
            .Select(o => (o.Name, new WeakReference<SceneObject>(o))).ToList();
        // An empty list would make the later check pass without having tested anything.
        Assert.NotEmpty(objects);
        world.Scenes.ReloadActive();
        Run(world, 30);
        return objects;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<World> RunAndDispose()
    {
        GameStatics.ResetAll();
        var world = new World(PreferenceStore.InMemory(), seed: HeadlessLevelRun.Seed);
        GameScenes.Start(world, GameOptions.Default with { NoAdverts = true });
        _ = new LevelRun(world, 1, null, autopilot: true);
        Run(world, FlightFrames);
        world.Dispose();
        return new WeakReference<World>(world);
    }

    private static void Run(World world, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.RunFrame(HeadlessLevelRun.FrameTime);
        }
    }

    private static void Collect()
    {
        // An object with a finalizer outlives the collection that finds it and is freed only by a
        // later one, hence several rounds.
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
    }
}
