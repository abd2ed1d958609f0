/*
 * Pins how a requested window size is fitted into a 2560 by 1440 limit.
 */
using KnockoutIsle.Platform.Window;

namespace KnockoutIsle.Tests.Platform.Window;

public sealed class WindowSizeTests
{
    /// <summary>
    /// 3000x1000 scales by 2560/3000 to 2560x853; 99999x120 would scale to a height of 3, so it
    /// stops at 120.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 540, 960)]
    [InlineData(2560, 1440, 2560, 1440)]
    [InlineData(99999, 99999, 1440, 1440)]
    [InlineData(32767, 32767, 1440, 1440)]
    [InlineData(3000, 1000, 2560, 853)]
    [InlineData(720, 2880, 360, 1440)]
    [InlineData(99999, 120, 2560, 120)]
    [InlineData(120, 99999, 120, 1440)]
    public void Fit_KeepsASizeThatFits_AndShrinksOneThatDoesNot_KeepingItsShapeButNoSideUnderTheSmallest(int width, int height, int fitWidth, int fitHeight) =>
        Assert.Equal((fitWidth, fitHeight), WindowSize.Fit(width, height, 2560, 1440));
}
