namespace Vessa.Host.Core;

/// <summary>
/// The design area the game is laid out in. The window letterboxes it into whatever size it has,
/// and maps pointer positions back into it, so the rules always see these pixels.
/// </summary>
public sealed class Screen
{
    public int Width { get; internal set; } = 1280;

    public int Height { get; internal set; } = 720;

    /// <summary>
    /// Set during a frame by whatever is being played (not a menu, not a window): the window may then hide
    /// a mouse cursor that has stood still a moment. The window clears it after every frame.
    /// </summary>
    public bool CursorMayHide { get; set; }
}
