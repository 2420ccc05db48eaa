namespace Vessa.Host.Storage;

/// <summary>
/// Where the game keeps its files for this user: progress in the data folder, settings in the config
/// folder, the log in the state folder, what it can make again (the start-up compile list) in the cache
/// folder. On Linux these follow the XDG base directories.
/// </summary>
public sealed class DataFolders
{
    public const string AppFolderName = "vessa-run";

    public DataFolders(string data, string config, string state, string cache)
    {
        Data = data;
        Config = config;
        State = state;
        Cache = cache;
    }

    public string Data { get; }

    public string Config { get; }

    public string State { get; }

    public string Cache { get; }

    public string ProgressFile => Path.Combine(Data, "progress.json");

    public string SettingsFile => Path.Combine(Config, "settings.json");

    public string LogFile => Path.Combine(State, "vessa-run.log");

    /// <summary>The folders of the user running the game, on this platform.</summary>
    public static DataFolders ForCurrentUser()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            string roaming = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return new DataFolders(Path.Combine(roaming, AppFolderName), Path.Combine(roaming, AppFolderName), Path.Combine(local, AppFolderName),
                Path.Combine(local, AppFolderName, "Cache"));
        }
        if (OperatingSystem.IsMacOS())
        {
            string support = Path.Combine(home, "Library", "Application Support", AppFolderName);
            return new DataFolders(support, support, Path.Combine(home, "Library", "Logs", AppFolderName), Path.Combine(home, "Library", "Caches", AppFolderName));
        }
        return ForXdg(Environment.GetEnvironmentVariable, home);
    }

    /// <summary>The XDG rule: a variable that is unset, empty or not an absolute path falls back to its default under home.</summary>
    public static DataFolders ForXdg(Func<string, string?> environment, string home)
    {
        string Base(string variable, string fallback)
        {
            string? value = environment(variable);
            return string.IsNullOrEmpty(value) || !Path.IsPathRooted(value) ? Path.Combine(home, fallback) : value;
        }
        return new DataFolders(
            Path.Combine(Base("XDG_DATA_HOME", Path.Combine(".local", "share")), AppFolderName),
            Path.Combine(Base("XDG_CONFIG_HOME", ".config"), AppFolderName),
            Path.Combine(Base("XDG_STATE_HOME", Path.Combine(".local", "state")), AppFolderName),
            Path.Combine(Base("XDG_CACHE_HOME", ".cache"), AppFolderName));
    }
}
