using Vessa.Host.Core;

namespace Vessa.Host.Desktop;

/// <summary>Runs the game in a native window until it quits, the window closes or the frames asked for are done.</summary>
public static class DesktopHost
{
    /// <summary>
    /// Opens the window and drives <paramref name="engine"/> from it until the game quits, the
    /// window closes or <see cref="DesktopOptions.Frames"/> have run; the scene to show must be
    /// loaded already, or be loaded by <see cref="DesktopOptions.LoadFirstScene"/> while the window opens.
    /// The engine's loop gets the window's renderer and input, and its audio the sound device, for the
    /// length of the run.
    /// </summary>
    public static DesktopRunResult Run(Engine engine, DesktopOptions options)
    {
        var firstScene = FirstSceneLoad.Start(options.LoadFirstScene);
        try
        {
            return Open(engine, options, firstScene);
        }
        finally
        {
            // Never leave the load running past the run: the caller disposes the engine next.
            firstScene?.Join();
        }
    }

    private static DesktopRunResult Open(Engine engine, DesktopOptions options, FirstSceneLoad? firstScene)
    {
        if (DisplayCheck.Missing(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux()) is { } reason)
            return NoWindow(engine, firstScene, $"window: cannot open a window ({reason}); --headless runs without one");
        // With the fingers read directly, the window library must not also move the mouse with them.
        var touch = SdlTouch.TryOpen();
        if (touch != null) NativeEnvironment.SetDefault("SDL_TOUCH_MOUSE_EVENTS", "0");
        engine.Log.Info(touch != null ? "input: touch screens read finger by finger" : "input: touch screens act as the mouse");
        WarmUp();
        VessaGame game;
        try
        {
            game = new VessaGame(engine, options, touch, firstScene);
        }
        catch (Exception e) when (IsNoWindow(e))
        {
            return NoWindow(engine, firstScene, $"window: cannot open a window ({e.Message}); is a display available? --headless runs without one");
        }
        using (game)
        {
            try
            {
                game.Run();
            }
            catch (Exception e) when (IsNoWindow(e))
            {
                return NoWindow(engine, firstScene, $"window: cannot open a window ({e.Message}); is a display available? --headless runs without one") with { Frames = game.FramesRun };
            }
            // What the load threw is thrown here, outside the window library's loop.
            if (game.FirstSceneRefused) return new DesktopRunResult(true, 0, true, FirstSceneLoaded: firstScene!.Wait());
            return new DesktopRunResult(true, game.FramesRun, game.ScreenshotSaved);
        }
    }

    // A scene that cannot be loaded is told before the window that cannot be opened, as when it was loaded first.
    private static DesktopRunResult NoWindow(Engine engine, FirstSceneLoad? firstScene, string why)
    {
        if (firstScene != null && !firstScene.Wait()) return new DesktopRunResult(false, 0, false, FirstSceneLoaded: false);
        engine.Log.Error(why);
        return new DesktopRunResult(false, 0, false);
    }

    /// <summary>
    /// Begins the picture library's one-time set-up in the background. The app may call it first
    /// thing, before loading content, to shorten the time to the first frame; <see cref="Run"/> calls it too.
    /// </summary>
    public static void WarmUp() => PictureDecoder.WarmUp();

    private static bool IsNoWindow(Exception e) =>
        e is Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException
        || (e is InvalidOperationException or PlatformNotSupportedException or DllNotFoundException && e.StackTrace?.Contains("Sdl", StringComparison.Ordinal) == true)
        || e.GetType().Name.Contains("NoSuitableGraphicsDevice", StringComparison.Ordinal);
}
