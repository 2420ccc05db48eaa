using Vessa.Game.Catalogue;
using Vessa.Host.Core;
using Vessa.Host.Media.Movie;

namespace Vessa.Game.Screens;

/// <summary>The intro of "Introl": the movie over the whole screen, then the main menu.</summary>
public sealed class MoviePlay : Behaviour
{
    protected override void Start() =>
        Movie.PlayFullScreen(this, "Intro.mp4", Color.Black, MovieControlMode.CancelOnInput, MovieScalingMode.Fill, ToMainMenu);

    private void ToMainMenu() => Scenes.LoadScene(SceneNames.MainMenu);
}
