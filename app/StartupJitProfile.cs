using System.Runtime;
using Vessa.Host.Storage;

namespace Vessa.App;

/// <summary>
/// Each run notes which methods it compiles, and the next run compiles last run's list on spare cores before
/// it needs them: most of a fresh start is the JIT compiling content reading and the first frame on the main
/// thread. The list is kept in the user's cache folder, apart for window and headless runs, which compile
/// different code. A run that cannot write there starts as it always did.
/// </summary>
public static class StartupJitProfile
{
    public static void Begin(IReadOnlyList<string> args) => Begin(DataFolders.ForCurrentUser().Cache, args.Contains("--headless"));

    public static void Begin(string folder, bool headless)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(headless ? "headless.jitprofile" : "window.jitprofile");
    }
}
