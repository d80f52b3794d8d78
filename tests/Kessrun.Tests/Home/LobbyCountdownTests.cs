namespace Kessrun.Tests.Home;

/// <summary>The lobby's countdown to the start of a pending mission.</summary>
public sealed class LobbyCountdownTests
{
    [Theory]
    [InlineData(0, 1, 5, 0, "0d", "1h", "5m", "0s", false)]
    [InlineData(2, 23, 59, 59, "2d", "23h", "59m", "59s", false)]
    [InlineData(0, 0, 0, 1, "0d", "0h", "0m", "1s", false)]
    // at and past the start it stops at zero and says the mission is starting, never counting below zero
    [InlineData(0, 0, 0, 0, "0d", "0h", "0m", "0s", true)]
    [InlineData(0, -2, -30, 0, "0d", "0h", "0m", "0s", true)]
    public void ThePartsNeverGoBelowZero(int d, int h, int m, int s, string days, string hours, string minutes, string seconds, bool starting) =>
        Assert.Equal((days, hours, minutes, seconds, starting), LobbyView.CountdownParts(new TimeSpan(d, h, m, s)));
}
