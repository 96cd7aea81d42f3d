using Skylane.Engine.Input;

namespace Skylane.Desktop;

/// <summary>Runs the loop with no window at a fixed 1/60 s per frame.</summary>
public static class HeadlessRunner
{
    public const float FrameTime = Game.DevTools.HeadlessLevelRun.FrameTime;

    /// <param name="exitCode">Asked after every frame; a value ends the run with that exit code.</param>
    public static int Run(GameSession session, int? frames, InputScriptPlayer? script = null, Func<int?>? exitCode = null)
    {
        for (var i = 0; frames is null || i < frames; i++)
        {
            script?.ApplyDue(session.World.Input, session.World.Clock.RealTimeAsDouble);
            session.World.RunFrame(FrameTime);
            if (exitCode?.Invoke() is { } code)
            {
                return code;
            }

            if (session.World.QuitRequested)
            {
                break;
            }
        }

        return 0;
    }
}
