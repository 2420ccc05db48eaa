using Vessa.Host.Desktop;

namespace Vessa.Tests.Desktop;

public sealed class TextureAtlasTests
{
    [Fact]
    public void PlacedPicturesStayOnThePageAndNeverOverlap()
    {
        var packer = new AtlasPacker(512);
        var random = new Random(3);
        var placed = new List<(int X, int Y, int W, int H)>();
        for (int i = 0; i < 400; i++)
        {
            int w = random.Next(4, 140), h = random.Next(4, 140);
            if (!packer.TryPlace(w, h, out int x, out int y)) continue;
            Assert.InRange(x, 0, 512 - w);
            Assert.InRange(y, 0, 512 - h);
            foreach (var o in placed)
                Assert.False(x < o.X + o.W && o.X < x + w && y < o.Y + o.H && o.Y < y + h, $"({x},{y},{w},{h}) overlaps {o}");
            placed.Add((x, y, w, h));
        }
        // The page is used well before it refuses pictures.
        Assert.True(placed.Sum(p => p.W * p.H) > 512 * 512 * 0.6, $"only {placed.Sum(p => p.W * p.H)} pixels placed");
        Assert.False(packer.TryPlace(513, 4, out _, out _));
    }

    [Fact]
    public void APictureIsFramedByCopiesOfItsOwnEdges()
    {
        // 2x1: a red pixel and a blue one, in a frame of two pixels.
        using var raster = new Raster(2, 1, frame: 2);
        new byte[] { 255, 0, 0, 255, 0, 0, 255, 255 }.CopyTo(raster.Row(0));
        raster.FillFrame();
        var framed = raster.Pixels;
        int width = 2 + 4;
        Assert.Equal(width * 5 * 4, framed.Length);
        for (int y = 0; y < 5; y++)
        {
            Assert.Equal(255, framed[(y * width + 0) * 4]);       // left frame repeats red
            Assert.Equal(255, framed[(y * width + 5) * 4 + 2]);   // right frame repeats blue
        }
    }
}
