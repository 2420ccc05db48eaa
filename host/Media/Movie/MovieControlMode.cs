namespace Vessa.Host.Media.Movie;

/// <summary>What the player may do while a movie holds the screen. No playback controls are ever drawn.</summary>
public enum MovieControlMode
{
    /// <summary>Any key, click or touch ends the movie.</summary>
    CancelOnInput,

    /// <summary>Input is ignored; the movie plays to its end.</summary>
    Hidden,
}
