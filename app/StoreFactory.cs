using Vessa.Host.Core;
using Vessa.Host.Storage;

namespace Vessa.App;

/// <summary>Which progress store and settings a run uses.</summary>
public static class StoreFactory
{
    /// <summary>The file given, else the user's own in a window; a headless run without --store keeps progress in memory.</summary>
    public static IProgressStore Open(LaunchOptions options, Log log)
    {
        if (options.StoreFile != null) return new FileProgressStore(options.StoreFile, log);
        if (options.Headless) return new MemoryProgressStore();
        return new FileProgressStore(DataFolders.ForCurrentUser().ProgressFile, log);
    }

    public static string SettingsPath(LaunchOptions options) => options.SettingsFile ?? DataFolders.ForCurrentUser().SettingsFile;

    /// <summary>The settings file a run writes its changes to: none for a headless run without --settings.</summary>
    public static string? SettingsFileOf(LaunchOptions options) =>
        options.SettingsFile == null && options.Headless ? null : SettingsPath(options);

    public static Settings LoadSettings(LaunchOptions options, Log log)
    {
        if (options.SettingsFile == null && options.Headless) return new Settings();
        return SettingsFile.Load(SettingsPath(options), log);
    }

    public static string DefaultLogFile() => DataFolders.ForCurrentUser().LogFile;
}
