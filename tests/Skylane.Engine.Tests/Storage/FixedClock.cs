namespace Skylane.Engine.Tests.Storage;

/// <summary>A clock stuck at one moment, so set-aside file names are predictable.</summary>
internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
