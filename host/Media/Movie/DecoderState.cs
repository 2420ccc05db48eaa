/*
 * Tells how a decoder stream stands; killing it leaves this unchanged.
 */
namespace Vessa.Host.Media.Movie;

internal enum DecoderState
{
    Running,
    Ended,
    /// <summary>
    /// One ffmpeg error line suffices, even with exit code 0.
    /// </summary>
    Failed,
}
