using Vessa.Host.Core;

namespace Vessa.App;

/// <summary>The game in its window.</summary>
public static class WindowSession
{
    /// <summary>Runs until the player quits; returns the frames run, or -1 when no window could open.</summary>
    public static int Run(Engine engine, LaunchOptions options)
    {
        Console.Error.WriteLine("vessa-run: this build has no window backend yet; use --headless");
        return -1;
    }
}
