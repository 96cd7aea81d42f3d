/*
 * Drives CheckInternetPing_GP against a loopback server that answers, stalls or is already closed.
 * The component reports through a callback while the game is stepped, so a test has to keep
 * running frames to get a result. Probe does this against the wall clock for answers that need
 * real network time, whereas the time-out test counts frames, because that limit runs in game
 * time.
 */
using System.Diagnostics;
using Skylane.Engine;
using Skylane.Game.Services;
using Answer = Skylane.Game.Tests.Services.LocalHttpServer.Answer;

namespace Skylane.Game.Tests.Services;

public sealed class CheckInternetPing_GPTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly LocalHttpServer _server = new();
    private readonly CheckInternetPing_GP _probe;

    public CheckInternetPing_GPTests() => _probe = new SceneObject(_game.World, "Probe").AddComponent<CheckInternetPing_GP>();

    public void Dispose()
    {
        _game.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void An_address_that_answers_at_once_is_connected()
    {
        _server.Serve("/ping", "pong");
        _probe.m_DefaultAddress = _server.Url("/ping");

        var answer = Probe(p => p.CheckInternetConnection);

        Assert.True(answer.Connected);
        Assert.InRange(answer.Ping.Time, 0, CheckInternetPing_GP.MaxPingMilliseconds - 1);
        Assert.False(_probe.busy);
        Assert.Same(_probe, CheckInternetPing_GP.instance);
    }

    [Fact]
    public void An_address_that_does_not_answer_within_the_time_out_of_game_time_is_not_connected()
    {
        // The server holds its answer for 30 seconds, far longer than the 65 frames take to run,
        // so only the time-out can end the probe.
        _server.Serve("/ping", Answer.Of([1]) with { Delay = TimeSpan.FromSeconds(30) });
        _probe.m_DefaultAddress = _server.Url("/ping");
        var results = new List<bool>();

        _probe.CheckInternetConnection((connected, _) => results.Add(connected));
        // This call comes while the first is still busy and must be ignored. Its callback records
        // the negated value, so an answer to it would add true to the list and break the
        // comparison with a single false.
        _probe.CheckInternetConnection((connected, _) => results.Add(!connected));
        // Together the two steps fence in the limit: nothing after 55 frames, an answer by frame
        // 65.
        _game.Step(55);
        Assert.Empty(results);
        _game.Step(10);

        Assert.Equal([false], results);
        Assert.False(_probe.busy);
        Assert.Equal(0f, _probe.tempTime);
    }

    [Fact]
    public void Nobody_listening_reports_offline_quickly()
    {
        // Starting a server and closing it again yields a port that was just free, so the
        // connection is refused at once instead of running into the time-out.
        using var closed = new LocalHttpServer();
        var address = closed.Url("/ping");
        closed.Dispose();

        var answer = Probe(p => callback => p.CheckPing(address, callback));

        Assert.False(answer.Connected);
        Assert.Equal(-1, answer.Ping.Time);
    }

    /// <summary>
    /// Takes a function that returns the starting method, so both a plain method and a call with an
    /// address bound to it fit.
    /// </summary>
    private (bool Connected, ConnectivityPing Ping) Probe(Func<CheckInternetPing_GP, Action<Action<bool, ConnectivityPing>>> start)
    {
        (bool, ConnectivityPing)? result = null;
        start(_probe)((connected, ping) => result = (connected, ping));
        var clock = Stopwatch.StartNew();
        while (result is null && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(1);
            _game.Step();
        }

        return result ?? throw new TimeoutException("the probe never answered");
    }
}
