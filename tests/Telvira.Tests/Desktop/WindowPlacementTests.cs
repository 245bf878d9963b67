using Telvira.Window;

namespace Telvira.Tests.Desktop;

public sealed class WindowPlacementTests
{
    // Laptops, full HD screens with and without a panel, a screen too short even for the least size, and no screen known.
    [Theory]
    [InlineData(540, 960, 741, 375, 666)]
    [InlineData(540, 960, 768, 389, 691)]
    [InlineData(540, 960, 1050, 532, 945)]
    [InlineData(540, 960, 1080, 540, 960)]
    [InlineData(540, 960, 500, 270, 480)]
    [InlineData(540, 960, 0, 540, 960)]
    public void The_window_opens_at_most_nine_tenths_of_the_work_area_high_in_its_own_shape(int w, int h, int work, int expectedW, int expectedH) =>
        Assert.Equal((expectedW, expectedH), WindowPlacement.StartSize(w, h, work, minHeight: 480));
}
