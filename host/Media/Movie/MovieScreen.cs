using Vessa.Host.Core;

namespace Vessa.Host.Media.Movie;

/// <summary>
/// Ties a playing movie to the object that asked for it: advances the movie once per frame, and
/// stops it (decoders and all) when the object or its scene goes.
/// </summary>
internal sealed class MovieScreen : Component, IFrameTicked
{
    internal MoviePlayer? Player;
    internal int Playback;

    public void Tick(float deltaTime, float unscaledDeltaTime) => Player?.Advance(Playback, unscaledDeltaTime);

    protected internal override void OnDestroyed() => Player?.Stop(Playback);
}
