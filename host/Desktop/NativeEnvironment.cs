using System.Runtime.InteropServices;

namespace Vessa.Host.Desktop;

/// <summary>
/// Sets variables the native window library reads. On Linux and macOS .NET keeps its own copy of
/// the environment, so the C library's one is set directly.
/// </summary>
internal static class NativeEnvironment
{
    public static void SetDefault(string name, string value)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name))) return;
        Environment.SetEnvironmentVariable(name, value);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            try { _ = setenv(name, value, 0); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        }
    }

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);
}
