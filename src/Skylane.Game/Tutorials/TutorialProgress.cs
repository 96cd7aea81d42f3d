using Skylane.Engine.Storage;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;

namespace Skylane.Game.Tutorials;

/// <summary>What the profile remembers of the tutorials: the steps shown, and the answers the speed and altitude steps keep.</summary>
public static class TutorialProgress
{
    private static readonly string[] AnswerKeys =
    [
        GameSpeedScaler.SpeedOnTutorialKey,
        GameSpeedScaler.SpeedOffTutorialKey,
        GameSpeedScaler.AltitudeTutorialKey,
    ];

    /// <summary>True when any step has been shown or answered.</summary>
    public static bool AnySeen(PersistenGameData profile, PreferenceStore preferences) =>
        profile.m_PlayerTutorialData.CompletedTutorials.Count > 0 || AnswerKeys.Any(preferences.HasKey);

    /// <summary>Forgets every step shown and every answer, so each tutorial shows again on its next flight.</summary>
    public static void ShowAllAgain(PersistenGameData profile, PreferenceStore preferences)
    {
        profile.m_PlayerTutorialData.CompletedTutorials.Clear();
        profile.SaveTutorialData();
        foreach (var key in AnswerKeys)
        {
            preferences.DeleteKey(key);
        }
    }
}
