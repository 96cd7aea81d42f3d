using Skylane.Engine;
using Skylane.Game.Core;
using Skylane.Game.DevTools;
using Skylane.Game.Missions.Quests;
using Skylane.Game.Scenes;
using Skylane.Game.UI.Gameplay;

namespace Skylane.Game.Tests.UI.Gameplay;

/// <summary>Restart replays the level that was running, in the whole main scene.</summary>
public sealed class RestartLevelTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Restart_replays_a_level_started_directly_even_for_a_new_player(int level)
    {
        using var game = new GameTestHost();
        var starts = new List<string>();
        void Record(string status, int number)
        {
            if (status == Quest.StatusStart)
            {
                starts.Add($"{number}:{Quest.Running?.m_Mission?.levelID}");
            }
        }

        Quest.OnMissionStatusChanged += Record;
        try
        {
            GameScenes.Start(game.World, GameOptions.Default with { NoAdverts = true });
            _ = new LevelRun(game.World, level, planeKey: null, autopilot: false);
            StepUntil(game, () => starts.Count == 1);

            StepUntil(game, () => World.Current!.FindObjectOfType<Game.UI.Screens.SceneController>()?.SpawnedPlane is not null);
            game.Host.StepSeconds(5f);

            // The restart starts the mission again at once, then reloads the scene and comes back through the
            // menus into a level, which for a new player must still be the one that ran.
            World.Current!.FindObjectOfType<GamePlayUIController>()!.RestartMission();
            StepUntil(game, () => starts.Count == 3);
        }
        finally
        {
            Quest.OnMissionStatusChanged -= Record;
        }

        Assert.Equal([$"{level + 1}:{level}", $"{level + 1}:{level}", $"{level + 1}:{level}"], starts);
    }

    private static void StepUntil(GameTestHost game, Func<bool> done)
    {
        for (var frame = 0; frame < 60 * 120 && !done(); frame++)
        {
            game.Step();
        }

        Assert.True(done(), "The level did not start within two minutes of game time.");
    }
}
