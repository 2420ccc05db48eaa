namespace Vessa.Host.Core;

/// <summary>
/// The design area the game is laid out in. The window letterboxes it into whatever size it has,
/// and maps pointer positions back into it, so the rules always see these pixels.
/// </summary>
public sealed class Screen
{
    public int Width { get; internal set; } = 1280;

    public int Height { get; internal set; } = 720;
}
