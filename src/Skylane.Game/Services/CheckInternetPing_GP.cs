using System.Collections;
using System.Diagnostics;
using Skylane.Engine;
using Skylane.Engine.Timing;
using Skylane.Game.Platform.Web;

namespace Skylane.Game.Services;

#pragma warning disable IDE1006 // names bound by the scene data

/// <summary>
/// The connectivity probe: asks an address over HTTP and reports connected when it answered within the time-out
/// (game time) with a round trip below 120 ms. The default address is "connectivityUrl" of the services settings.
/// </summary>
public sealed class CheckInternetPing_GP : Behaviour
{
    public const int MaxPingMilliseconds = 120;
    private const long MaxAnswerBytes = 16 * 1024;

    public static CheckInternetPing_GP? instance;

    public string m_DefaultAddress = ServiceSettings.Defaults.ConnectivityUrl;
    public float timeOut = 1f;
    public float tempTime;
    public bool busy;

    private readonly CancellationTokenSource _cancel = new();

    /// <summary>Probes the default address; ignored (its callback never runs) while an earlier one is running.</summary>
    public void CheckInternetConnection(Action<bool, ConnectivityPing> callback)
    {
        if (busy)
        {
            return;
        }

        busy = true;
        StartRoutine(Probe(m_DefaultAddress, callback));
    }

    public void CheckPing(string ip, Action<bool, ConnectivityPing> callback) => StartRoutine(Probe(ip, callback));

    protected override void OnCreation()
    {
        base.OnCreation();
        if (instance is not { IsDestroyed: false })
        {
            instance = this;
        }
    }

    protected override void OnDestruction()
    {
        _cancel.Cancel();
        if (instance == this)
        {
            instance = null;
        }

        base.OnDestruction();
    }

    private IEnumerator Probe(string address, Action<bool, ConnectivityPing> callback)
    {
        var ping = new ConnectivityPing(address);
        var request = Ask(ping, TimeSpan.FromSeconds(Math.Max(0.05f, timeOut) * 2), _cancel.Token);
        yield return Wait.EndOfFrame;
        while (!request.IsCompleted && tempTime < timeOut)
        {
            tempTime += Time.DeltaTime;
            yield return Wait.EndOfFrame;
        }

        var connected = tempTime < timeOut && request.IsCompleted && ping.IsDone && ping.Time is >= 0 and < MaxPingMilliseconds;
        busy = false;
        tempTime = 0f;
        callback(connected, ping);
    }

    private static async Task Ask(ConnectivityPing ping, TimeSpan limit, CancellationToken cancel)
    {
        var clock = Stopwatch.StartNew();
        var answer = await new HttpDownloader(limit, maxRedirects: 0).GetAsync(ping.Address, MaxAnswerBytes, cancel).ConfigureAwait(false);
        // Any answer, an error status included, shows the address is reachable.
        if (answer.Succeeded || answer.Error!.StartsWith("HTTP ", StringComparison.Ordinal))
        {
            ping.Time = (int)clock.ElapsedMilliseconds;
            ping.IsDone = true;
        }
    }
}
#pragma warning restore IDE1006
