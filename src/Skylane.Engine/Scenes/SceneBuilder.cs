namespace Skylane.Engine.Scenes;

/// <summary>
/// Builds a scene's objects. Yields progress values (0..1) between stages so an asynchronous load can spread
/// the work over frames and report how far it got; a synchronous load runs it to the end at once.
/// </summary>
public delegate IEnumerable<float> SceneBuilder(World world);

/// <summary>Helpers for writing scene builders.</summary>
public static class SceneBuilders
{
    /// <summary>A builder that does all its work in one stage.</summary>
    public static SceneBuilder Single(Action<World> build) => world => Run(world, build);

    private static IEnumerable<float> Run(World world, Action<World> build)
    {
        build(world);
        yield return 1f;
    }
}
