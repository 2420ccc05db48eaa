using Vessa.Host.Core;

namespace Vessa.Host.Media.Movie;

/// <summary>
/// Where a movie goes: the window's picture and sound. Headless runs have none, and a movie
/// then counts as over at once. Every call comes from the game loop's thread.
/// </summary>
public interface IMovieOutput
{
    /// <summary>A movie takes the screen: cover it with <paramref name="background"/> until the first picture.</summary>
    void Begin(int width, int height, Color background);

    /// <summary>
    /// The picture to show from now on: width × height pixels, RGBA, 4 bytes each, rows top down.
    /// The array is the decoder's and is refilled after the call, so copy (upload) it here.
    /// </summary>
    void ShowFrame(byte[] rgba);

    /// <summary>
    /// Sound to queue behind what was queued before: <paramref name="count"/> bytes of signed 16-bit
    /// little-endian PCM, <see cref="MoviePlayer.SampleRate"/> Hz, <see cref="MoviePlayer.Channels"/>
    /// channels interleaved. The array is reused after the call.
    /// </summary>
    void QueueSound(byte[] pcm, int count);

    /// <summary>The movie is over or cancelled: stop the sound and give the screen back.</summary>
    void End();
}
