using System.Globalization;

namespace Skylane.Game.Core;

/// <summary>Clock text for countdowns and timers.</summary>
public static class UtilityScript
{
    /// <summary>"mm:ss" of a number of seconds; minutes wrap at 60 (hours are dropped) and negative spans show negative parts.</summary>
    public static string TimerConverterMinsAndSecs(int secs)
    {
        var span = TimeSpan.FromSeconds(secs);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", span.Minutes, span.Seconds);
    }

    /// <summary>The float form truncates toward zero to whole seconds first.</summary>
    public static string TimerConverterMinsAndSecs(float secs) => TimerConverterMinsAndSecs((int)secs);
}
