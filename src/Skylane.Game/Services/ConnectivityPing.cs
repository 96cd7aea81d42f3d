namespace Skylane.Game.Services;

/// <summary>One connectivity probe: the address asked, whether it answered, and the round trip in milliseconds (−1 without an answer).</summary>
public sealed class ConnectivityPing(string address)
{
    public string Address { get; } = address;

    public bool IsDone { get; internal set; }

    public int Time { get; internal set; } = -1;
}
