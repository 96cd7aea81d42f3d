/*
 * Lets the type-mismatch tests choose a typed store call from a PreferenceType value at run time.
 * Set stores what Value returns and Read fetches it boxed, so a test can compare the two directly;
 * in all three, anything but Int and Float is handled as String.
 */
using Skylane.Engine.Storage;

namespace Skylane.Engine.Tests.Storage;

/// <summary>One sample value per preference type, set and read through the matching typed call.</summary>
internal static class Samples
{
    public static object Value(PreferenceType type) => type switch
    {
        PreferenceType.Int => 42,
        PreferenceType.Float => 0.25f,
        _ => "forty-two",
    };

    /// <summary>
    /// Lower case, because the tests look for this spelling in exception messages.
    /// </summary>
    public static string Name(PreferenceType type) => type.ToString().ToLowerInvariant();

    public static void Set(PreferenceStore store, string key, PreferenceType type)
    {
        switch (type)
        {
            case PreferenceType.Int:
                // Unboxing needs the exact type, so Value must return an int here and a float
                // below.
                store.SetInt(key, (int)Value(type));
                break;
            case PreferenceType.Float:
                store.SetFloat(key, (float)Value(type));
                break;
            default:
                store.SetString(key, (string)Value(type));
                break;
        }
    }

    public static object Read(PreferenceStore store, string key, PreferenceType type) => type switch
    {
        PreferenceType.Int => store.GetInt(key),
        PreferenceType.Float => store.GetFloat(key),
        _ => store.GetString(key),
    };
}
