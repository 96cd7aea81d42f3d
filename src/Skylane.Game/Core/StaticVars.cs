using System.Globalization;

namespace Skylane.Game.Core;

/// <summary>Key names of the cash and achievement preferences, and the two-digit number format.</summary>
public static class StaticVars
{
    public static readonly string CashPrefs = "PlayerCash";
    public static readonly string AchievementPrefs = "AchievementPrefs";
    public static readonly string AchievementClaimedPrefs = "AchievementClaimedPrefs";

    /// <summary><paramref name="x"/> as text, with a leading "0" when it is 9 or less (9 → "09", −3 → "0-3").</summary>
    public static string ToDualDigit(int x)
    {
        var text = x.ToString(CultureInfo.InvariantCulture);
        return x > 9 ? text : "0" + text;
    }
}
