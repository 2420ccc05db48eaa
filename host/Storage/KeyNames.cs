using Vessa.Host.Core;

namespace Vessa.Host.Storage;

/// <summary>Key names as settings spell them: exactly the names of <see cref="Key"/>, never numbers.</summary>
public static class KeyNames
{
    public static bool TryParse(string? name, out Key key)
    {
        key = Key.None;
        if (string.IsNullOrEmpty(name) || !Enum.TryParse(name, ignoreCase: false, out Key parsed)) return false;
        // Enum parsing also takes "5" and "Up,W"; only a name spelled exactly as the key counts.
        if (parsed is Key.None or Key.Count || parsed.ToString() != name) return false;
        key = parsed;
        return true;
    }
}
