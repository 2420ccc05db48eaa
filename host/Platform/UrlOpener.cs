using Vessa.Host.Core;
using Vessa.Host.Storage;

namespace Vessa.Host.Platform;

/// <summary>
/// Opens web pages outside the game. Only absolute http and https addresses with a host are
/// handed on, and none holding spaces, control characters or characters a shell would act on;
/// anything else, or no address at all, writes one log line and opens nothing.
/// </summary>
public sealed class UrlOpener
{
    // Characters a shell or a shell-script opener could take for syntax. '&' stays allowed: queries need it.
    private const string Refused = "`$;|<>\"'\\(){}^";

    private readonly Engine _engine;

    public UrlOpener(Engine engine, IUrlLauncher? launcher = null)
    {
        _engine = engine;
        Launcher = launcher ?? new SystemUrlLauncher();
    }

    /// <summary>The engine's opener, made on first use with the system's launcher.</summary>
    public static UrlOpener Of(Engine engine)
    {
        var opener = engine.Services.Get<UrlOpener>();
        if (opener == null) engine.Services.Add(opener = new UrlOpener(engine));
        return opener;
    }

    public IUrlLauncher Launcher { get; set; }

    /// <summary>Opens a store page from the settings; true when an opener was started.</summary>
    public bool OpenStorePage(StorePage page)
    {
        var settings = _engine.Services.Get<Settings>();
        var (address, key) = page == StorePage.MoreGames
            ? (settings?.MoreGamesUrl, nameof(Settings.MoreGamesUrl))
            : (settings?.LinkGameUrl, nameof(Settings.LinkGameUrl));
        if (string.IsNullOrEmpty(address))
        {
            _engine.Log.Info($"store page: no address is set ({key} in the settings); nothing opened");
            return false;
        }
        return Open(address, "store page");
    }

    /// <summary>Opens <paramref name="address"/> when it passes <see cref="TryCheck"/>; true when an opener was started.</summary>
    public bool Open(string? address, string what = "web page")
    {
        if (!TryCheck(address, out var uri, out var reason))
        {
            _engine.Log.Info($"{what}: '{Printable(address)}' refused ({reason}); nothing opened");
            return false;
        }
        try
        {
            Launcher.Launch(uri);
            _engine.Log.Info($"{what}: opening {uri.AbsoluteUri}");
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException)
        {
            _engine.Log.Info($"{what}: {uri.AbsoluteUri} could not be opened ({e.Message})");
            return false;
        }
    }

    /// <summary>Whether an address may be opened, and the address as it will be handed on.</summary>
    public static bool TryCheck(string? address, out Uri uri, out string reason)
    {
        uri = null!;
        if (string.IsNullOrEmpty(address))
        {
            reason = "no address";
            return false;
        }
        foreach (char c in address)
        {
            if (c <= ' ' || c >= 0x7f)
            {
                reason = "it holds spaces, control or non-ASCII characters";
                return false;
            }
            if (Refused.Contains(c))
            {
                reason = $"it holds '{c}'";
                return false;
            }
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed) || !address.Contains("://", StringComparison.Ordinal))
        {
            reason = "not an absolute address";
            return false;
        }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            reason = $"only http and https are opened, not {parsed.Scheme}";
            return false;
        }
        if (string.IsNullOrEmpty(parsed.Host))
        {
            reason = "no host";
            return false;
        }
        uri = parsed;
        reason = "";
        return true;
    }

    /// <summary>The address as one log line: control characters shown as '?'.</summary>
    private static string Printable(string? address)
    {
        if (address == null) return "";
        var chars = address.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (char.IsControl(chars[i])) chars[i] = '?';
        var text = new string(chars);
        return text.Length > 200 ? text[..200] + "…" : text;
    }
}
