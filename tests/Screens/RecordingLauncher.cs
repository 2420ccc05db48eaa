using Vessa.Host.Platform;

namespace Vessa.Tests.Screens;

/// <summary>Stands in for the system's browser opener: remembers what would have been opened.</summary>
public sealed class RecordingLauncher : IUrlLauncher
{
    public List<string> Opened { get; } = new();

    public void Launch(Uri address) => Opened.Add(address.AbsoluteUri);
}
