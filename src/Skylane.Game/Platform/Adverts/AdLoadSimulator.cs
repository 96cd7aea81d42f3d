namespace Skylane.Game.Platform.Adverts;

/// <summary>
/// Answers the local network's loads: each after its unit's latency (real time, so adverts load while the game is
/// paused), filled or failed by the unit's rates. With adverts off only rewarded formats fill, at once and always.
/// </summary>
internal sealed class AdLoadSimulator(AdNetworkSettings settings, Random random)
{
    private readonly List<Pending> _pending = [];
    private readonly List<Pending> _due = [];
    private double _now;

    public AdNetworkSettings Settings { get; set; } = settings;

    /// <summary>Answers <paramref name="done"/> with null (filled) or the failure, once the load's latency has passed.</summary>
    public object Request(string unitId, AdFormat format, Action<AdFailure?> done)
    {
        var answer = Settings.AnswerFor(unitId, format);
        var rewarded = format is AdFormat.Rewarded or AdFormat.RewardedInterstitial;
        double delay;
        AdFailure? outcome;
        if (!Settings.AdvertsOn)
        {
            delay = 0.0;
            outcome = rewarded ? null : AdFailure.NoFill;
        }
        else
        {
            // About the unit's latency, give or take a fifth, as a real network varies.
            delay = answer.LatencySeconds * (0.8 + (0.4 * random.NextDouble()));
            outcome = Roll(answer);
        }

        var pending = new Pending(_now + delay, done, outcome);
        _pending.Add(pending);
        return pending;
    }

    /// <summary>Runs <paramref name="action"/> once <paramref name="delay"/> real seconds have passed.</summary>
    public void After(double delay, Action action) => _pending.Add(new Pending(_now + delay, _ => action(), null));

    /// <summary>Forgets a load that has not been answered yet.</summary>
    public void Cancel(object? request)
    {
        if (request is Pending pending)
        {
            _pending.Remove(pending);
        }
    }

    /// <summary>Answers the loads that are due at <paramref name="now"/> (real seconds), oldest first.</summary>
    public void Update(double now)
    {
        _now = now;
        if (_pending.Count == 0)
        {
            return;
        }

        _due.Clear();
        for (var i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].At <= now)
            {
                _due.Add(_pending[i]);
            }
        }

        foreach (var pending in _due)
        {
            // A callback may cancel a later one.
            if (_pending.Remove(pending))
            {
                pending.Done(pending.Outcome);
            }
        }
    }

    private AdFailure? Roll(UnitAnswer answer)
    {
        var r = random.NextDouble();
        if (r < answer.NetworkErrorRate)
        {
            return AdFailure.NetworkError;
        }

        r -= answer.NetworkErrorRate;
        if (r < answer.PriceFloorRate)
        {
            return AdFailure.PriceFloor;
        }

        r -= answer.PriceFloorRate;
        return r < answer.NoFillRate ? AdFailure.NoFill : null;
    }

    private sealed record Pending(double At, Action<AdFailure?> Done, AdFailure? Outcome);
}
