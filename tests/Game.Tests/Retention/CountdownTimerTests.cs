/*
 * Checks that CountdownTimer passes on each remaining second and then reports the end once,
 * immediately if there is nothing to count.
 */
using Quelmar.Menu.DailyReward;

namespace Quelmar.Game.Tests.Retention;

public sealed class CountdownTimerTests
{
    [Theory]
    [InlineData(3, new[] { 2, 1, 0 })]
    [InlineData(0, new int[0])]
    [InlineData(-2, new int[0])]
    public void ItReportsEachSecondLeftThenTheEndOnce(int seconds, int[] steps)
    {
        using var host = new Support.GameHost();
        var caller = host.World.CreateEntity("Caller").AddComponent<Engine.Ui.RectTransform>();
        var seen = new List<int>();
        var ends = 0;
        new CountdownTimer().StartCountdown(caller, seconds, seen.Add, () => ends++);
        Assert.Equal(seconds <= 0 ? 1 : 0, ends);

        host.Host.Seconds(2.5);
        // Counting from 3, steps 2 and 1 are due by now; step 0 and the end come at three seconds.
        Assert.Equal(seconds <= 0 ? 1 : 0, ends);
        host.Host.Seconds(1);

        Assert.Equal(steps, seen);
        Assert.Equal(1, ends);
    }
}
