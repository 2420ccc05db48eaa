namespace Vessa.Host.Core;

/// <summary>
/// The design area the game is laid out in. The window letterboxes it into whatever size it has,
/// and maps pointer positions back into it, so the rules always see these pixels.
/// </summary>
public sealed class Screen
{
    /// <summary>The design area's size, for layout helpers that have no engine at hand.</summary>
    public const int DesignWidth = 1280;

    public const int DesignHeight = 720;

    public int Width { get; internal set; } = DesignWidth;

    public int Height { get; internal set; } = DesignHeight;
}
