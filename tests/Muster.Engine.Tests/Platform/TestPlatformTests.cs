/*
 * Checks that the test platform's ids and clock depend only on what a test does, never on the
 * machine.
 */
using Muster.Engine.Platform.Testing;

namespace Muster.Engine.Tests.Platform;

public sealed class TestPlatformTests
{
    [Fact]
    public void GuidsComeFromACounterSoEveryRunRepeats()
    {
        var first = new TestPlatform();
        var second = new TestPlatform();

        // Each platform counts from 1 by itself, so equal call sequences give equal ids.
        var a = new[] { first.NewGuid(), first.NewGuid(), first.NewGuid() };
        var b = new[] { second.NewGuid(), second.NewGuid(), second.NewGuid() };

        Assert.Equal(a, b);
        Assert.Equal(3, a.Distinct().Count());
        Assert.Equal("00000000-0000-0000-0000-000000000001", a[0].ToString());
    }

    [Fact]
    public void ManualClockMovesOnlyWhenToldAndKeepsLocalAtItsOffset()
    {
        // The start is taken as UTC. Adding 90 seconds gives 23:31:30, and the two-hour offset
        // carries local time to 01:31:30 the next day.
        var clock = new ManualClock(new DateTime(2024, 5, 1, 23, 30, 0, DateTimeKind.Unspecified), TimeSpan.FromHours(2));

        clock.AdvanceSeconds(90);

        Assert.Equal(new DateTime(2024, 5, 1, 23, 31, 30, DateTimeKind.Utc), clock.UtcNow);
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);
        Assert.Equal(new DateTime(2024, 5, 2, 1, 31, 30), clock.Now);
        Assert.Equal(DateTimeKind.Local, clock.Now.Kind);
    }
}
