using Skylane.Game.Core;

namespace Skylane.Game.UI.Screens;

/// <summary>Survives scene loads and carries the name of the screen to open after the next load.</summary>
public sealed class SceneControllerHelper : PersistentSingleton<SceneControllerHelper>
{
    public string m_RequiredScreen = "MainMenu";
    public int m_CurrentRankNumber;

    public string RequiredScreen
    {
        get => m_RequiredScreen;
        set => m_RequiredScreen = value;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        PersistenGameData.RankFallbackApplied += OnRankFallback;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        PersistenGameData.RankFallbackApplied -= OnRankFallback;
    }

    private void OnRankFallback(int rankNumber) => m_CurrentRankNumber = rankNumber;
}
