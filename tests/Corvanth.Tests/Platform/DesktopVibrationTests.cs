/*
 * Checks that one vibration request on the desktop becomes a short view jolt and a log line.
 */
using Corvanth.Desktop.Platform;
using Corvanth.Platform;
using Corvanth.Tests.Engine;

namespace Corvanth.Tests.Platform;

public sealed class DesktopVibrationTests
{
    [Fact]
    public void A_vibration_jolts_the_view_briefly_and_is_logged()
    {
        using var test = new TestWorld();

        new DesktopVibration(test.World).Vibrate();

        Assert.Equal(0.15f, test.World.Screen.JoltRemaining);
        Assert.True(test.LogSink.Contains("Vibrate"));
        // Waiting 0.2 seconds outlasts the 0.15-second jolt, and the time left must stop at
        // exactly zero.
        test.StepSeconds(0.2f);
        Assert.Equal(0f, test.World.Screen.JoltRemaining);
    }
}
