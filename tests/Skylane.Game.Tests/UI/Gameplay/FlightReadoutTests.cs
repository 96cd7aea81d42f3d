/*
 * Checks the numbers behind the cockpit readouts: the heading in degrees and its text, the speed
 * in km/h, and that heading texts are reused and not built on each call.
 */
using System.Numerics;
using Skylane.Game.Aircraft.Dashboard;
using Skylane.Game.UI.Gameplay;

namespace Skylane.Game.Tests.UI.Gameplay;

public sealed class FlightReadoutTests
{
    /// <summary>
    /// Heading uses only X and Z: +Z is 0° and +X is 90°. A nose at (-0.01, 0, 1) is about -0.57°,
    /// which wraps to 359°. Straight up has no horizontal part and reads 000°.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, "000°")]
    [InlineData(1f, 0f, 0f, "090°")]
    [InlineData(0f, 0f, -1f, "180°")]
    [InlineData(-1f, 0f, 0f, "270°")]
    [InlineData(-0.01f, 0f, 1f, "359°")]
    [InlineData(0.5f, -0.8f, 0.5f, "045°")]
    [InlineData(0f, 1f, 0f, "000°")]
    public void The_heading_reads_compass_degrees_of_the_nose_ignoring_climb(float x, float y, float z, string shown) =>
        Assert.Equal(shown, FlightReadout.HeadingText(FlightReadout.HeadingDegrees(new Vector3(x, y, z))));

    /// <summary>
    /// 36 km/h is 10 m/s times 3.6, so a display speed of 32.5 stands for a body speed of 10 m/s, a
    /// ratio of 3.25.
    /// </summary>
    [Theory]
    [InlineData(32.5f, 36f)]
    [InlineData(0f, 0f)]
    public void Km_h_is_the_body_speed_in_metres_a_second_times_3_6(float displaySpeed, float kilometresPerHour) =>
        Assert.Equal(kilometresPerHour, DashboardController.KilometresPerHour(displaySpeed), 0.01f);

    [Fact]
    public void A_turning_aircraft_s_heading_reads_from_texts_made_once()
    {
        // A first call outside the measurement lets one-time set-up allocate before the counter is
        // read.
        _ = FlightReadout.HeadingText(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Two full turns, so values from 360 up must wrap onto the same stored texts.
        for (var degrees = 0; degrees < 720; degrees++)
        {
            _ = FlightReadout.HeadingText(degrees);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal("359°", FlightReadout.HeadingText(-1));
    }
}
