using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Game.DevTools.Autopilot;
using Skylane.Game.Scenes;

namespace Skylane.Game.DevTools;

/// <summary>
/// The development start of a level and its outcome: the main scene loads at once (no splash), the level starts by
/// itself, and an autopilot run is decided by the mission: 0 once it is won and its results are shown, 1 when it
/// fails, the level cannot start, the mission runs longer than <see cref="TimeLimitSeconds"/> of game time or the
/// game stays stopped (a tutorial step nobody answers) for <see cref="FrozenLimitSeconds"/> of real time.
/// </summary>
public sealed class LevelRun
{
    /// <summary>Game time after which an unfinished autopilot run counts as lost.</summary>
    public const float TimeLimitSeconds = 20f * 60f;

    /// <summary>Game time a won run goes on for, so the results screen pays the reward before the run ends.</summary>
    public const float ResultsSeconds = 6f;

    /// <summary>Real time an autopilot run may stay stopped (time scale 0) before it counts as lost.</summary>
    public const float FrozenLimitSeconds = 60f;

    private readonly World _world;
    private readonly DirectLevelStart? _start;
    private float? _wonAt;
    private float? _frozenSince;

    public LevelRun(World world, int? level, string? planeKey, bool autopilot)
    {
        _world = world;
        if (level is { } n)
        {
            world.Scenes.Load(SceneNames.GamePlay);
            _start = DirectLevelStart.Install(world, n, planeKey);
        }

        if (autopilot)
        {
            Autopilot = MissionAutopilot.Install(world);
        }
    }

    /// <summary>The autopilot flying the run, or null when the player flies.</summary>
    public MissionAutopilot? Autopilot { get; }

    /// <summary>The exit code once the run is decided, else null.</summary>
    public int? ExitCode()
    {
        if (_start?.Error is not null)
        {
            return 1;
        }

        if (Autopilot is null)
        {
            return null;
        }

        switch (Autopilot.Outcome)
        {
            case "Complete":
                _wonAt ??= _world.Clock.Time;
                return _world.Clock.Time - _wonAt >= ResultsSeconds ? 0 : null;
            case "Failed":
                return 1;
        }

        _frozenSince = _world.Clock.TimeScale > 0f ? null : _frozenSince ?? _world.Clock.RealTime;
        if (_world.Clock.RealTime - _frozenSince >= FrozenLimitSeconds)
        {
            Log.Error($"The game stayed stopped for {FrozenLimitSeconds:0} seconds with nothing to resume it.");
            return 1;
        }

        if (_world.Clock.Time > TimeLimitSeconds)
        {
            Log.Error($"The mission was not finished within {TimeLimitSeconds / 60f:0} minutes of game time.");
            return 1;
        }

        return null;
    }
}
