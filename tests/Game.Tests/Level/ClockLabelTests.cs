/*
 * Pins the text of UImanager.FormatClock, which rounds to whole seconds before splitting off the
 * minutes, so 59.5 becomes 60 and reads 01:00.
 */
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Tests.Level;

public class ClockLabelTests
{
    /// <summary>
    /// Halves go to the even second: 120.5 gives 120 and 121.5 gives 122. Below zero both parts
    /// carry a minus sign.
    /// </summary>
    [Theory]
    [InlineData(600f, "10:00")]
    [InlineData(599.4f, "09:59")]
    [InlineData(59.5f, "01:00")]
    [InlineData(0.5f, "00:00")]
    [InlineData(-0.6f, "-01:-01")]
    [InlineData(120.5f, "02:00")]
    [InlineData(121.5f, "02:02")]
    [InlineData(61f, "01:01")]
    [InlineData(3599.6f, "60:00")]
    public void ClockShowsMinutesAndSecondsRoundedHalfToEven(float seconds, string label) =>
        Assert.Equal(label, UImanager.FormatClock(seconds));
}
