namespace Quorvi.Desktop.Tests;

/// <summary>The window's size at start: from the monitor's work area at the first start, from the profile after.</summary>
public class WindowPlacementTests
{
    [Theory]
    // work area width, height; saved width, height (0: none); expected window width, height
    [InlineData(1920, 1080, 0, 0, 1728, 972)] // 16:9 within 90 %
    [InlineData(1920, 1040, 0, 0, 1664, 936)] // a panel takes 40 rows: the height limits
    [InlineData(1280, 720, 0, 0, 1152, 648)]
    [InlineData(800, 600, 0, 0, 720, 405)] // a 4:3 screen: the width limits, and PLAY fits
    [InlineData(2560, 1080, 0, 0, 1728, 972)] // ultra-wide
    [InlineData(1080, 1920, 0, 0, 972, 547)] // turned upright
    [InlineData(700, 380, 0, 0, 640, 360)] // 90 % would be unreadable: the minimum
    [InlineData(600, 340, 0, 0, 600, 340)] // a work area below the minimum: all of it
    [InlineData(1920, 1080, 1000, 700, 1000, 700)] // the saved size comes back as it was
    [InlineData(1280, 720, 1280, 720, 1280, 720)] // saved at the whole work area: kept
    [InlineData(1280, 720, 1920, 1080, 1280, 720)] // saved on a larger monitor: fitted in
    [InlineData(1920, 1080, 300, 200, 640, 360)] // saved below the minimum: raised to it
    [InlineData(1920, 1080, -5, 700, 1728, 972)] // a damaged saved size counts as none
    public void The_window_fits_the_monitor_and_keeps_the_last_size(int areaWidth, int areaHeight, int savedWidth, int savedHeight, int width, int height)
    {
        (int, int)? saved = savedWidth == 0 && savedHeight == 0 ? null : (savedWidth, savedHeight);
        Assert.Equal((width, height), WindowPlacement.Choose((areaWidth, areaHeight), saved));
    }
}
