/*
 * Checks that waiting on the headless host runs simulated frames until a condition holds, or
 * throws once the given simulated time is used up.
 */
using Reefhold.Engine.Hosting;

namespace Reefhold.Tests.Engine.Hosting;

public class HeadlessHostTests
{
    [Fact]
    public void A_wait_that_comes_true_stops_on_the_first_frame_it_holds()
    {
        using var host = new HeadlessHost();

        // Simulated time is a sum of frame lengths and may end a hair below 0.1; without the small
        // allowance the wait could run one frame too long.
        host.RunUntil("a tenth of a second has passed", () => host.World.Time.UnscaledTime >= 0.1 - 1e-6, 10);

        Assert.Equal(0.1, host.World.Time.UnscaledTime, 6);
    }

    [Fact]
    public void A_wait_that_never_comes_true_fails_with_what_it_waited_for_and_for_how_long()
    {
        using var host = new HeadlessHost();

        var timeout = Assert.Throws<TimeoutException>(() => host.RunUntil("the crew starts building", () => false, 2.5));

        Assert.Equal("Waited 2.5 s of simulated time, and still not: the crew starts building", timeout.Message);
        Assert.Equal(2.5, host.World.Time.UnscaledTime, 3);
    }
}
