using System.Collections.Concurrent;
using System.Globalization;

namespace Skylane.Game.UI;

/// <summary>
/// The texts of whole numbers shown in flight (speed, height, distances), each made once per process: a number that
/// changes every frame then builds no new string every frame.
/// </summary>
public static class NumberText
{
    private static readonly ConcurrentDictionary<int, string> Plain = new();
    private static readonly ConcurrentDictionary<int, string> InMetres = new();

    /// <summary>The number as the invariant culture writes it, e.g. "-12".</summary>
    public static string Of(int value) => Plain.GetOrAdd(value, static v => v.ToString(CultureInfo.InvariantCulture));

    /// <summary>The number followed by "m", e.g. "350m".</summary>
    public static string Metres(int value) => InMetres.GetOrAdd(value, static v => v.ToString(CultureInfo.InvariantCulture) + "m");
}
