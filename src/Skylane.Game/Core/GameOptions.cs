using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Game.Platform;

namespace Skylane.Game.Core;

/// <summary>
/// What the host decides for one run of the game (the command line, the platform's back ends), handed to the
/// world when the game starts rather than set in statics.
/// </summary>
public sealed record GameOptions
{
    /// <summary>The options of a run whose host gave none: the trainer by day, links and haptics logged.</summary>
    public static GameOptions Default { get; } = new();

    /// <summary>The sandbox by night.</summary>
    public bool Night { get; init; }

    /// <summary>The roster key of the aircraft the sandbox flies.</summary>
    public string PlaneKey { get; init; } = "AC80";

    public IUrlOpener UrlOpener { get; init; } = new LoggedUrlOpener();

    public IHaptics Haptics { get; init; } = new LoggedHaptics();

    /// <summary>No adverts this run, whatever the player chose (nobody can watch them: a headless run, or asked on the command line).</summary>
    public bool NoAdverts { get; init; }

    /// <summary>The options of <paramref name="world"/>, or the defaults.</summary>
    public static GameOptions Of(World? world) => world?.Services.Get<GameOptions>() ?? Default;

    /// <summary>Hands <paramref name="options"/> to <paramref name="world"/>.</summary>
    public static void Use(World world, GameOptions options) => world.Services.Set(options);

    /// <summary>Changes the current world's options (a back end swapped while it runs).</summary>
    public static void Change(Func<GameOptions, GameOptions> change)
    {
        var world = World.Current ?? throw new InvalidOperationException("There is no world to change the options of.");
        Use(world, change(Of(world)));
    }

    private sealed class LoggedUrlOpener : IUrlOpener
    {
        public void Open(string url) => Log.Debug("Open URL: " + url);
    }

    private sealed class LoggedHaptics : IHaptics
    {
        public void HeavyImpact() => Log.Debug("Haptic: heavy impact");
    }
}
