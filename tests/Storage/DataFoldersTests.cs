/*
 * Checks that DataFolders.ForXdg derives the data, config, state and cache folders from the XDG
 * variables, with a dictionary in place of the process environment.
 */
using Vessa.Host.Storage;
using Vessa.Tests.Support;

namespace Vessa.Tests.Storage;

public sealed class DataFoldersTests
{
    /// <summary>
    /// The rows stand for all variables unset, all absolute, and a mix. In the mix the empty value
    /// and the relative paths "relative/config" and "k" fall back to the folders under home, while
    /// "/s" is used.
    /// </summary>
    [UnixTheory]
    [InlineData(null, null, null, null, "/home/p/.local/share/vessa-run", "/home/p/.config/vessa-run", "/home/p/.local/state/vessa-run", "/home/p/.cache/vessa-run")]
    [InlineData("/d", "/c", "/s", "/k", "/d/vessa-run", "/c/vessa-run", "/s/vessa-run", "/k/vessa-run")]
    [InlineData("", "relative/config", "/s", "k", "/home/p/.local/share/vessa-run", "/home/p/.config/vessa-run", "/s/vessa-run", "/home/p/.cache/vessa-run")]
    public void Linux_folders_follow_the_xdg_variables(string? data, string? config, string? state, string? cache, string wantData, string wantConfig, string wantState, string wantCache)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = data, ["XDG_CONFIG_HOME"] = config, ["XDG_STATE_HOME"] = state, ["XDG_CACHE_HOME"] = cache };

        var folders = DataFolders.ForXdg(name => environment.GetValueOrDefault(name), "/home/p");

        Assert.Equal((wantData, wantConfig, wantState, wantCache), (folders.Data, folders.Config, folders.State, folders.Cache));
        Assert.Equal(wantData + "/progress.json", folders.ProgressFile);
        Assert.Equal(wantConfig + "/settings.json", folders.SettingsFile);
    }
}
