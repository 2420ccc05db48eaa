namespace Vessa.Host.Platform;

/// <summary>Hands a checked web address to the system, which opens it outside the game.</summary>
public interface IUrlLauncher
{
    /// <summary>Starts the platform's opener for <paramref name="address"/>; throws when it cannot be started.</summary>
    void Launch(Uri address);
}
