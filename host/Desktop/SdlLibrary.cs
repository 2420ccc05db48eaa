using System.Runtime.InteropServices;

namespace Vessa.Host.Desktop;

/// <summary>The window library (SDL) the drawing library runs on, for the few calls it does not pass on.</summary>
public static class SdlLibrary
{
    /// <summary>The copy shipped beside the game, or false when it is not there.</summary>
    public static bool TryOpen(out IntPtr library)
    {
        foreach (var candidate in Candidates())
            if (File.Exists(candidate) && NativeLibrary.TryLoad(candidate, out library)) return true;
        library = IntPtr.Zero;
        return false;
    }

    private static IEnumerable<string> Candidates()
    {
        string name = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        string rid = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
        string arch = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "arm64" : "x64";
        var folder = AppContext.BaseDirectory;
        yield return Path.Combine(folder, "runtimes", OperatingSystem.IsMacOS() ? rid : rid + "-" + arch, "native", name);
        // Only the copy shipped beside the game: that is the one the window runs on; another copy would know nothing of it.
        yield return Path.Combine(folder, name);
    }
}
