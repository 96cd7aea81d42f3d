namespace Skylane.Game.Aircraft;

/// <summary>
/// Where flight components hand player inputs to the tutorial framework: whether a tutorial is running, and
/// the input keys reported to it. The framework plugs itself in here; without it no tutorial runs.
/// </summary>
public static class TutorialInputs
{
    private static readonly Func<bool> NoTutorial = static () => false;

    /// <summary>True while a tutorial step is running.</summary>
    public static Func<bool> OnGoingTutorial { get; set; } = NoTutorial;

    /// <summary>Raised with the input key the player has just answered with.</summary>
    public static event Action<string>? InputReported;

    public static void Report(string inputKey) => InputReported?.Invoke(inputKey);

    /// <summary>Reports every key of <paramref name="inputKeys"/> (an action that answers several steps).</summary>
    public static void Report(IReadOnlyList<string> inputKeys)
    {
        if (InputReported is not { } listeners)
        {
            return;
        }

        foreach (var key in inputKeys)
        {
            listeners(key);
        }
    }

    /// <summary>Takes the framework's running test out again, if <paramref name="onGoing"/> is still the one plugged in.</summary>
    public static void Unplug(Func<bool> onGoing)
    {
        if (OnGoingTutorial == onGoing)
        {
            OnGoingTutorial = NoTutorial;
        }
    }

    /// <summary>Back to no tutorial framework (a fresh run; used between test runs).</summary>
    internal static void ResetToInitial()
    {
        OnGoingTutorial = NoTutorial;
        InputReported = null;
    }
}
