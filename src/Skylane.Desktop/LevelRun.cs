using Skylane.Engine.Diagnostics;
using Skylane.Game.Platform.Autopilot;
using Skylane.Game.Scenes;
using Skylane.Game.Scenes.GamePlay;

namespace Skylane.Desktop;

/// <summary>
/// The development start of <c>--level</c> and <c>--autopilot</c>: the main scene loads at once (no splash), the level
/// starts by itself, and an autopilot run ends with the mission's outcome: 0 once it is won and its results are shown, 1 when it fails, the level
/// cannot start or the mission runs longer than <see cref="TimeLimitSeconds"/> of game time.
/// </summary>
public sealed class LevelRun
{
    /// <summary>Game time after which an unfinished autopilot run counts as lost.</summary>
    public const float TimeLimitSeconds = 20f * 60f;

    /// <summary>Game time a won run goes on for, so the results screen pays the reward before the run ends.</summary>
    public const float ResultsSeconds = 6f;

    private readonly GameSession _session;
    private readonly DirectLevelStart? _start;
    private readonly MissionAutopilot? _autopilot;
    private float? _wonAt;

    public LevelRun(GameSession session, int? level, string? planeKey, bool autopilot)
    {
        _session = session;
        if (level is { } n)
        {
            session.World.Scenes.Load(SceneNames.GamePlay);
            _start = DirectLevelStart.Install(session.World, n, planeKey);
        }

        if (autopilot)
        {
            _autopilot = MissionAutopilot.Install(session.World);
        }
    }

    /// <summary>The exit code once the run is decided, else null.</summary>
    public int? ExitCode()
    {
        if (_start?.Error is not null)
        {
            return 1;
        }

        if (_autopilot is null)
        {
            return null;
        }

        switch (_autopilot.Outcome)
        {
            case "Complete":
                _wonAt ??= _session.World.Clock.Time;
                return _session.World.Clock.Time - _wonAt >= ResultsSeconds ? 0 : null;
            case "Failed":
                return 1;
        }

        if (_session.World.Clock.Time > TimeLimitSeconds)
        {
            Log.Error($"The mission was not finished within {TimeLimitSeconds / 60f:0} minutes of game time.");
            return 1;
        }

        return null;
    }
}
