/*
 * Keeps a text showing the player's rank name, whether the label is enabled before the missions
 * load (the event delivers the rank) or after (OnEnable reads it from the profile).
 */
using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Core;

namespace Skylane.Game.UI.Menus;

/// <summary>Shows the player's rank name, read when the profile has loaded its missions.</summary>
public sealed class RankLabel : Behaviour
{
    public Text? m_Text;

    protected override void OnEnable()
    {
        base.OnEnable();
        PersistenGameData.OnMissionsLoaded += OnMissionsLoaded;
        if (PersistenGameData.FindIn(World) is { m_CurrentRank.Length: > 0 } profile)
        {
            Show(profile.m_CurrentRank);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The event is static, so a handler left on it would still be called while the label is
        // disabled.
        PersistenGameData.OnMissionsLoaded -= OnMissionsLoaded;
    }

    private void OnMissionsLoaded(string rank, Dictionary<string, MissionPlayerData> missions) => Show(rank);

    private void Show(string rank)
    {
        if (m_Text is not null)
        {
            m_Text.Value = rank;
        }
    }
}
