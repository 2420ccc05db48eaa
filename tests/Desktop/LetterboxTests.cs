using Vessa.Host.Desktop;

namespace Vessa.Tests.Desktop;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1000, 1000, 0, 218, 1000, 563)]   // bars above and below
    [InlineData(2000, 720, 360, 0, 1280, 720)]    // bars left and right
    [InlineData(1366, 768, 0, 0, 1366, 768)]      // not exactly 16:9: rounds without a bar
    [InlineData(0, 0, 0, 0, 1, 1)]                // a minimised window still gives a drawable area
    public void TheDesignAreaFillsTheWindowAtItsOwnAspect(int windowW, int windowH, int x, int y, int w, int h)
    {
        var area = Letterbox.Fit(windowW, windowH, 1280, 720);
        Assert.Equal((x, y, w, h), (area.X, area.Y, area.Width, area.Height));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 1000)]
    [InlineData(2000, 720)]
    public void PointerPositionsMapIntoDesignPixelsWithYUp(int windowW, int windowH)
    {
        var area = Letterbox.Fit(windowW, windowH, 1280, 720);
        Assert.Equal(new System.Numerics.Vector2(0, 720), area.ToDesign(area.X, area.Y));
        Assert.Equal(new System.Numerics.Vector2(1280, 0), area.ToDesign(area.X + area.Width, area.Y + area.Height));
        var centre = area.ToDesign(area.X + area.Width / 2f, area.Y + area.Height / 2f);
        Assert.Equal(640f, centre.X, 0.01f);
        Assert.Equal(360f, centre.Y, 0.01f);
        // A click in a bar lies outside the design area, so no control there can take it.
        Assert.False(area.Contains(area.X - 1, area.Y - 1));
    }
}
