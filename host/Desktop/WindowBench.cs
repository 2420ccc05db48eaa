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

    public void Dispose() => _game.Dispose();
}
