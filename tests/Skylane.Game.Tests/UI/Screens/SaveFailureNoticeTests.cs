/*
 * Checks that a player is told once when preferences cannot be written, and is not told again
 * later in the same run. A real preference store is pointed at a path that cannot exist, handed to
 * the game host, and then changed twice while the notice panel is watched.
 */
using Skylane.Engine.Storage;
using Skylane.Game.Scenes;

namespace Skylane.Game.Tests.UI.Screens;

public sealed class SaveFailureNoticeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("skylane-notice-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_failing_save_is_announced_once_for_a_few_seconds_and_never_again_in_the_run()
    {
        // A file where the data folder should be: every save fails.
        var blocker = Path.Combine(_folder, "data");
        File.WriteAllText(blocker, "not a folder");
        // The store's folder would have to be "data", which is already a file. The using
        // declarations are disposed in reverse order, game before store, and both before the
        // temporary folder is deleted.
        using var prefs = PreferenceStore.Open(Path.Combine(blocker, "prefs.json"));
        using var game = new GameTestHost(prefs);
        var notice = GameScenes.BuildSaveFailureNotice(game.World);
        game.Step(30);
        Assert.False(notice.m_Panel!.ActiveSelf, "nothing to say while nothing was saved");

        prefs.SetInt("PlayerCash", 100);
        game.Step(2);
        Assert.NotNull(prefs.SaveFailure);
        Assert.True(notice.m_Panel.ActiveSelf);

        // Half a second beyond the configured display time avoids testing on the exact frame where
        // the panel closes.
        game.Host.StepSeconds(notice.m_ShowSeconds + 0.5f);
        Assert.False(notice.m_Panel.ActiveSelf);

        // A second change under the same broken path must neither reopen the panel during a whole
        // minute nor add a second error to the log.
        prefs.SetInt("PlayerCash", 200);
        game.Host.StepSeconds(60f);
        Assert.False(notice.m_Panel.ActiveSelf);
        Assert.Single(game.LogCapture.Messages(Engine.Diagnostics.LogLevel.Error), m => m.StartsWith("Could not save preferences", StringComparison.Ordinal));
    }
}
