using Vessa.Host.Core;

namespace Vessa.Host.Desktop;

/// <summary>A window driven one frame at a time from outside, for benchmarks: no event loop of its own.</summary>
internal sealed class WindowBench : IDisposable
{
    private readonly VessaGame _game;

    private WindowBench(VessaGame game) => _game = game;

    public static WindowBench Open(Engine engine, DesktopOptions options) => new(new VessaGame(engine, options));

    /// <summary>Runs one engine frame, draws and presents it.</summary>
    public void Frame() => _game.RunOneFrame();

    public int SpritesDrawn => _game.SpritesDrawn;

    /// <summary>Renderers the last frame's drawing looked at to find those on screen.</summary>
    public int SpritesLookedAt => _game.SpritesLookedAt;

    /// <summary>Picture textures the window holds, and the bytes they take.</summary>
    public (int Count, long Bytes) Textures => _game.PictureTextures;

    /// <summary>Each picture's texture: file, size, and whether it has a texture of its own.</summary>
    public IEnumerable<(string Path, int Width, int Height, bool Own)> Pictures => _game.Pictures;

    public void Dispose() => _game.Dispose();
}
