using Vessa.Host.Core;
using Vessa.Host.Platform;

namespace Vessa.Tools.FaultProbe;

/// <summary>
/// Store-page addresses a hostile settings file could hold, given to the game's opener with a launcher that
/// only records: nothing but a plain http(s) address may reach it, and every log line must stay one clean line.
/// </summary>
public static class HostileAddresses
{
    private static readonly string[] Fixed =
    {
        "javascript:alert(1)", "file:///etc/passwd", "data:text/html,<script>", "ftp://a.example/x", "vbscript:x", "about:blank",
        "https://a.example/$(id)", "https://a.example/`id`", "https://a.example/;rm -rf ~", "https://a.example/|sh", "https://a.example/>x",
        "https://a.example/\"x", "https://a.example/'x", "https://a.example/\\x", "https://a.example/x y", "https://a.example/\tx",
        "https://a.example/\u202egnp.exe", "https://a.example/\u2028x", "https://a.example/\u0000", "https://a.example/\u001b[2J",
        "https://\u0430pple.example/", "https://", "https:///x", "//a.example/x", "a.example", "-https://a.example", "--help",
        "https://a.example:99999/", "https://user:pass@a.example/", "https://a.example/" + new string('a', 100_000), "",
        "https://a.example/%0d%0aSet-Cookie:x", "https://a.example/?q=1&r=2", "HTTPS://A.EXAMPLE/", "http://127.0.0.1/", "https://[::1]/",
        "mailto:a@a.example", "intent://x#Intent;end", "steam://run/1", "https://a.example/{x}", "https://a.example/^x", "\u202ehttps://a.example",
    };

    public static Tally Run(int seed, int count)
    {
        var tally = new Tally("hostile addresses");
        var random = new Random(seed);
        var addresses = new List<string>(Fixed);
        while (addresses.Count < count)
        {
            var a = Fixed[random.Next(Fixed.Length)];
            var b = Fixed[random.Next(Fixed.Length)];
            int cut = random.Next(a.Length + 1);
            addresses.Add(a[..cut] + b[Math.Min(b.Length, random.Next(b.Length + 1))..]);
        }
        var launcher = new RecordingLauncher();
        using var engine = new Engine();
        var opener = new UrlOpener(engine, launcher);
        int unsafeOpened = 0, opened = 0;
        foreach (var address in addresses.Take(count))
        {
            int before = launcher.Opened.Count;
            bool said = opener.Open(address, "store page");
            if (launcher.Opened.Count > before)
            {
                opened++;
                if (!IsPlain(launcher.Opened[^1])) unsafeOpened++;
            }
            tally.Add(said == launcher.Opened.Count > before ? RunOutcome.Ran : RunOutcome.Failed, LogText.Escape(address.Length > 60 ? address[..60] : address), "");
        }
        int dirtyLines = engine.Log.Lines.Count(l => !LogText.IsClean(l));
        if (unsafeOpened > 0) tally.AddLost($"{unsafeOpened} unsafe addresses reached the launcher");
        if (dirtyLines > 0) tally.AddLost($"{dirtyLines} log lines hold raw control or direction characters");
        tally.Notes.Add($"{addresses.Count.ToString()} addresses, {opened} opened, {unsafeOpened} unsafe opened, {dirtyLines} unescaped log lines");
        return tally;
    }

    private static bool IsPlain(Uri uri) =>
        (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0
        && uri.AbsoluteUri.All(c => c > ' ' && c < 0x7f && !"`$;|<>\"'\\(){}^".Contains(c));

    private sealed class RecordingLauncher : IUrlLauncher
    {
        public List<Uri> Opened { get; } = new();

        public void Launch(Uri address) => Opened.Add(address);
    }
}
