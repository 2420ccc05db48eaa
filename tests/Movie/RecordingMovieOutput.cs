/*
 * Counts what is sent to it and keeps no picture or sound: Begin sets the frame size that
 * ShowFrame checks later buffers against.
 */
using Vessa.Host.Core;
using Vessa.Host.Media.Movie;

namespace Vessa.Tests.Movie;

/// <summary>Stands in for the window's screen and speaker: keeps what reached them.</summary>
public sealed class RecordingMovieOutput : IMovieOutput
{
    public int Begun, Ended, Frames, WrongSizedFrames;
    public long SoundBytes;
    private int _frameBytes;

    public void Begin(int width, int height, Color background)
    {
        Begun++;
        _frameBytes = width * height * 4;
    }

    public void ShowFrame(byte[] rgba)
    {
        Frames++;
        // Before the first Begin the expected size is 0, so a non-empty frame counts as
        // wrong-sized.
        if (rgba.Length != _frameBytes) WrongSizedFrames++;
    }

    public void QueueSound(byte[] pcm, int count) => SoundBytes += count;

    public void End() => Ended++;
}
