namespace Skylane.Engine.Tests.Storage;

/// <summary>A clock stuck at one moment until a test moves it on, so set-aside names and retry waits are predictable.</summary>
internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    private DateTimeOffset _now = now;

    public override DateTimeOffset GetUtcNow() => _now;

    public void Advance(TimeSpan by) => _now += by;
}
