using System.Reflection;

namespace Vessa.App;

/// <summary>The game's version and the commit it was built from, as the build stamped them into the game.</summary>
public static class GameVersion
{
    private static readonly string Stamp =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The version, as Directory.Build.props sets it.</summary>
    public static string Number => Stamp.Split('+')[0];

    /// <summary>The short commit id, or "unknown" when the game was built outside a git checkout.</summary>
    public static string Commit => Stamp.Split('+') is [_, var id, ..] && id.Length > 0 ? id[..Math.Min(id.Length, 12)] : "unknown";

    public static string Line => $"Vessa Run {Number} (commit {Commit})";
}
