/*
 * Checks decoding of pictures into pixels, saving of screenshots and the sizes at which the
 * texture cache has pictures made. Decoding tests write small files into a temporary folder,
 * decode them and compare single pixels as four bytes in red, green, blue, alpha order. The size
 * tests are pure arithmetic on a requested scale and touch no files.
 */
using Vessa.Host.Desktop;

namespace Vessa.Tests.Desktop;

/// <summary>Pictures become pixels without a window: SVGs at the size asked, PNGs as they are, faults named.</summary>
public sealed class PictureDecoderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own folder, and Dispose
    /// removes it afterwards.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("vessa-pictures-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Write(string name, string text)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void AnSvgIsDrawnSharpAtTheSizeAskedWithItsViewBoxFilled()
    {
        var path = Write("halves.svg", """
            <svg xmlns="http://www.w3.org/2000/svg" width="10" height="4" viewBox="0 0 10 4">
              <rect x="0" y="0" width="5" height="4" fill="#ff0000"/>
              <rect x="5" y="0" width="5" height="2" fill="#0000ff" opacity="0.5"/>
            </svg>
            """);
        // 40 by 16 is four times the SVG's size, so pixel (2, 8) falls in the red half and (30, 2)
        // in the blue. Pixel (30, 12) is at (7.5, 3) in the drawing, below the blue rectangle, and
        // must stay empty.
        using var picture = PictureDecoder.Decode(path, 40, 16);
        Assert.Equal((40, 16), (picture.Width, picture.Height));
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Pixel(picture, 2, 8));
        // Half-transparent blue is stored premultiplied, as the window blends it.
        var blue = Pixel(picture, 30, 2);
        // Half of 255 is about 128, in the blue channel as well as in alpha; without
        // premultiplying, blue would be 255.
        Assert.InRange(blue[2], 125, 130);
        Assert.InRange(blue[3], 125, 130);
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, Pixel(picture, 30, 12));
    }

    [Fact]
    public void AScreenshotRoundTripsAsAnOpaquePng()
    {
        // The nested folder does not exist yet, so saving has to create it.
        var path = Path.Combine(_folder, "nested", "shot.png");
        var pixels = new byte[3 * 2 * 4];
        pixels[0] = 200; pixels[1] = 10; pixels[2] = 20; pixels[3] = 0;   // alpha of the back buffer is ignored
        ScreenshotWriter.Save(path, 3, 2, pixels);
        using var back = PictureDecoder.Decode(path, 0, 0);
        Assert.Equal((3, 2), (back.Width, back.Height));
        Assert.Equal(new byte[] { 200, 10, 20, 255 }, Pixel(back, 0, 0));
        // No partly written file may be left beside the finished one.
        Assert.False(File.Exists(path + ".part"));
    }

    [Theory]
    [InlineData("broken.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\"")]
    [InlineData("text.png", "this is no png")]
    public void AnUnreadableFileIsReportedWithItsPath(string name, string text)
    {
        var path = Write(name, text);
        var fault = Assert.Throws<PictureException>(() => PictureDecoder.Decode(path, 8, 8));
        Assert.Contains(path, fault.Message);
        // A file that is not there must raise the same exception type, again naming its path.
        Assert.Contains(path + ".missing", Assert.Throws<PictureException>(() => PictureDecoder.Decode(path + ".missing", 8, 8)).Message);
    }

    [Theory]
    [InlineData(0.3f, -6)]
    [InlineData(1f, 0)]
    [InlineData(1.1f, 1)]
    [InlineData(1.18f, 1)]
    [InlineData(1.2f, 2)]
    [InlineData(2f, 4)]
    [InlineData(1000f, 16)]
    public void SvgSizesComeInQuarterOctaveStepsNeverSmallerThanAsked(float scale, int step)
    {
        // Step n stands for a scale of 2^(n/4), rounded up: 1.18 fits under step 1 at 1.189, while
        // 1.2 needs step 2. Steps stop at 16, a scale of 16, which is why the next check caps the
        // request of 1000 there.
        Assert.Equal(step, TextureCache.StepFor(scale));
        Assert.True(TextureCache.ScaleOf(step) >= Math.Min(scale, TextureCache.ScaleOf(16)) - 1e-4f);
    }

    [Theory]
    [InlineData("a.svg", 100, 50, 1f, 100, 50, 100, 50)]
    [InlineData("a.svg", 100, 50, 1.1f, 110, 55, 119, 60)]     // exactly as shown; the step's largest once shown larger
    [InlineData("a.svg", 100, 50, 0.5f, 50, 25, 50, 25)]
    [InlineData("a.svg", 100, 50, 0.45f, 45, 23, 50, 25)]
    [InlineData("a.svg", 1000, 500, 100f, 4096, 2048, 4096, 2048)] // past the largest step and the largest side
    [InlineData("a.svg", 100, 50, 0f, 100, 50, 100, 50)]
    [InlineData("a.png", 100, 50, 0.5f, 100, 50, 100, 50)]      // a PNG comes at its own size
    public void APictureIsMadeAtTheSizeItIsShownAndGrowsOnlyToItsStepsLargest(string path, float width, float height, float scale,
        int madeWidth, int madeHeight, int grownWidth, int grownHeight)
    {
        var request = new PictureRequest(path, width, height, scale, Repeats: false);
        // At scale 1.1 the picture is made at 110 by 55; the step's scale of 1.189 gives 118.9 by
        // 59.5, rounded up to 119 by 60. A scale of 0 is handled as 1.
        var made = TextureCache.Sized(request);
        var grown = TextureCache.Largest(request);
        Assert.Equal((madeWidth, madeHeight), (made.Width, made.Height));
        Assert.Equal((grownWidth, grownHeight), (grown.Width, grown.Height));
        // Both sizes share one key, so a picture that grows within its step keeps its identity in
        // the cache.
        Assert.Equal(made.Key, grown.Key);
    }

    [Fact]
    public void AHugeRequestIsScaledDownEvenly() =>
        Assert.Equal((4096, 1024), PictureDecoder.Limit(16000, 4000));

    private static byte[] Pixel(Raster picture, int x, int y) => picture.Row(y).Slice(x * 4, 4).ToArray();
}
