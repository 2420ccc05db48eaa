using System.Diagnostics;

namespace Vessa.Host.Platform;

/// <summary>
/// The platform's own opener, called with an argument list and never through a shell:
/// xdg-open on Linux and the BSDs, open on macOS, and on Windows the shell's handler for the
/// address itself (cmd's start would parse the address as a command line).
/// </summary>
public sealed class SystemUrlLauncher : IUrlLauncher
{
    public void Launch(Uri address)
    {
        var text = address.AbsoluteUri;
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows())
        {
            start = new ProcessStartInfo(text) { UseShellExecute = true };
        }
        else
        {
            start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(text);
            start.RedirectStandardInput = true; // the opener gets no terminal input of ours
        }
        var process = Process.Start(start);
        if (process == null) return;
        // Nobody waits for the opener; reap it when it is done.
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) => process.Dispose();
        if (start.RedirectStandardInput) process.StandardInput.Close();
    }
}
