using Vessa.Host.Core;

namespace Vessa.Host.Storage;

/// <summary>Key names as settings spell them: exactly the names of <see cref="Key"/>, never numbers.</summary>
public static class KeyNames
{
    public static bool TryParse(string? name, out Key key)
    {
        key = Key.None;
        // Enum parsing also takes "5", "99999" and "Up,W"; only a name spelled exactly as a key counts.
        if (string.IsNullOrEmpty(name) || !char.IsAsciiLetter(name[0]) || !Enum.TryParse(name, ignoreCase: false, out Key parsed)) return false;
        if (parsed is Key.None or Key.Count || !Enum.IsDefined(parsed) || parsed.ToString() != name) return false;
        key = parsed;
        return true;
    }
}
