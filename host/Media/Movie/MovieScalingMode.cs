namespace Vessa.Host.Media.Movie;

/// <summary>How the movie's picture meets the screen.</summary>
public enum MovieScalingMode
{
    /// <summary>Stretched to cover the whole screen in both directions.</summary>
    Fill,

    /// <summary>As large as fits with its own proportions, the rest in the background colour.</summary>
    AspectFit,
}
