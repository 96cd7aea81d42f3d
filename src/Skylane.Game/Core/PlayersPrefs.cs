/*
 * Keeps two integers in the preference store: the splash flag goes through the component's own
 * preferences and becomes 1 on its first frame, while the rate-us state is static and needs no
 * instance.
 */
using Skylane.Engine;

namespace Skylane.Game.Core;

/// <summary>Two integer flags: reached the main menu straight from the splash, and the rate-us prompt state.</summary>
public sealed class PlayersPrefs : SceneSingleton<PlayersPrefs>
{
    public const string ComeFromSplash = "ComeFromSplash";
    public const string RateUs = "RateUs";

    public int GetComeFromSplash() => Preferences.GetInt(ComeFromSplash);

    public void SetComeFromSplash(int value) => Preferences.SetInt(ComeFromSplash, value);

    public static int GetRateUs() => CurrentPreferences().GetInt(RateUs);

    public static void SetRateUs(int value) => CurrentPreferences().SetInt(RateUs, value);

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        SetComeFromSplash(1);
    }

    /// <summary>
    /// Static callers have no component to take a world from, so they throw when none is current.
    /// </summary>
    private static Engine.Storage.PreferenceStore CurrentPreferences() =>
        (World.Current ?? throw new InvalidOperationException("No world is current.")).Preferences;
}
