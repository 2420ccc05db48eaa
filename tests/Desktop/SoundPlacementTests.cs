using System.Numerics;
using Vessa.Host.Desktop;

namespace Vessa.Tests.Desktop;

public sealed class SoundPlacementTests
{
    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]                 // at the camera: full, centred
    [InlineData(6.4f, 0f, 1f, 0.8f)]             // at the right edge of the view: full, to the right
    [InlineData(-6.4f, 0f, 1f, -0.8f)]
    [InlineData(12.8f, 0f, 0.5f, 0.8f)]          // half way into the fade beyond the view
    [InlineData(40f, 0f, 0f, 0.8f)]              // far away: not heard
    [InlineData(0f, 30f, 0f, 0f)]
    public void LoudnessAndSideFollowTheOffsetFromTheCamera(float x, float y, float volume, float pan)
    {
        var (heard, side) = SoundPlacement.At(new Vector3(x + 10f, y + 2f, 0f), new Vector2(10f, 2f), 6.4f);
        Assert.Equal(volume, heard, 0.001f);
        Assert.Equal(pan, side, 0.001f);
    }
}
