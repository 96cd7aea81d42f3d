using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Skylane.Game.Content.WorldLayout;

namespace Skylane.Game.Scenes.Map;

/// <summary>
/// Keeps, for the life of the process, what a map build computes from its layout before it makes any object: the
/// layout file read and checked, the plan, the ground's heights and every terrain chunk's meshes and collider grid.
/// Each load of the main scene (start, restart, continue, home) then only makes the map's objects from them. All of it
/// is read-only once made, so worlds share it; meshes shared this way also keep their uploaded copies in the renderer.
/// </summary>
public static class WorldMapCache
{
    private static readonly ConcurrentDictionary<string, Lazy<WorldMapLayout>> Layouts = new();
    private static readonly ConditionalWeakTable<WorldMapLayout, Task<WorldMapGround>> Grounds = new();

    /// <summary>The game's own layout (<see cref="WorldMapLayout.DefaultPath"/>), read once.</summary>
    public static WorldMapLayout DefaultLayout => Layout(WorldMapLayout.DefaultPath);

    /// <summary>The layout in the file at <paramref name="path"/>, read and checked on first use.</summary>
    public static WorldMapLayout Layout(string path)
    {
        var lazy = Layouts.GetOrAdd(Path.GetFullPath(path), full => new Lazy<WorldMapLayout>(() => WorldMapLayout.Load(full)));
        try
        {
            return lazy.Value;
        }
        catch (WorldLayoutException)
        {
            // A broken file is reported every time it is asked for, not remembered.
            Layouts.TryRemove(new KeyValuePair<string, Lazy<WorldMapLayout>>(Path.GetFullPath(path), lazy));
            throw;
        }
    }

    /// <summary>
    /// Starts making the game's own map on worker threads, if it is not made yet, so that a scene built later (the main
    /// scene, built while the splash shows) finds it ready.
    /// </summary>
    public static void PrepareDefault() => Task.Run(() => Prepare(DefaultLayout));

    /// <summary>The plan, ground and terrain chunks of <paramref name="layout"/>, made on worker threads on first use.</summary>
    internal static Task<WorldMapGround> Prepare(WorldMapLayout layout) =>
        Grounds.GetValue(layout, l => Task.Run(() => WorldMapGround.Make(l)));

    /// <summary>The plan, ground and terrain chunks of <paramref name="layout"/>, waiting for them if they are being made.</summary>
    internal static WorldMapGround Ground(WorldMapLayout layout) => Prepare(layout).GetAwaiter().GetResult();
}
