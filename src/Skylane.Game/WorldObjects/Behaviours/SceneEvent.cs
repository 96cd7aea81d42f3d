namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>A list of no-argument callbacks wired up by the scene builder and raised together.</summary>
public sealed class SceneEvent : List<Action>
{
    /// <summary>Calls every callback in the order added; a callback added while raising waits for the next time.</summary>
    public void Invoke()
    {
        var count = Count;
        for (var i = 0; i < count && i < Count; i++)
        {
            this[i]();
        }
    }
}
