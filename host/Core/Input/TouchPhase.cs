/*
 * Classifies a finger by comparing this frame with the last.
 */
namespace Vessa.Host.Core;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    /// <summary>
    /// Lasts one frame, at the last held position.
    /// </summary>
    Ended,
    Canceled,
}
