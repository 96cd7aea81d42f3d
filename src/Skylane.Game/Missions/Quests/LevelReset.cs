using Skylane.Game.Aircraft;
using Skylane.Game.Core;

namespace Skylane.Game.Missions.Quests;

/// <summary>Reloads the scene when the aircraft is stuck; its on-screen widget does the same.</summary>
public sealed class LevelReset : SceneSingleton<LevelReset>
{
    public void ResetScene()
    {
        Time.TimeScale = 1f;
        World.Scenes.ReloadActive();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        AeroplaneController.StuckInside += ResetScene;
    }

    protected override void OnDisable()
    {
        AeroplaneController.StuckInside -= ResetScene;
        base.OnDisable();
    }
}
