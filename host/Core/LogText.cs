using System.Globalization;
using System.Text;

namespace Vessa.Host.Core;

/// <summary>
/// Text from outside the program made safe to show on one line: control characters, line breaks and the
/// characters that turn text direction around are written as <c>\u{XXXX}</c>, so a hostile value cannot
/// forge a log line or make one read backwards.
/// </summary>
public static class LogText
{
    public static bool NeedsEscape(char c) =>
        c < ' ' || c is >= '\u007f' and <= '\u009f'
        || c is '\u061c' or '\u200e' or '\u200f' or '\u2028' or '\u2029' or '\ufeff'
        || c is >= '\u202a' and <= '\u202e' || c is >= '\u2066' and <= '\u2069'
        || char.IsSurrogate(c);

    public static bool IsClean(ReadOnlySpan<char> text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (NeedsEscape(c) && !(char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) && ++i > 0))
                return false;
        }
        return true;
    }

    public static string Escape(string text) => IsClean(text) ? text : Escape(text.AsSpan());

    public static string Escape(ReadOnlySpan<char> text)
    {
        var built = new StringBuilder(text.Length + 16);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            // A whole surrogate pair is an ordinary character outside the first plane.
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                built.Append(c).Append(text[++i]);
                continue;
            }
            if (NeedsEscape(c)) built.Append("\\u{").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture)).Append('}');
            else built.Append(c);
        }
        return built.ToString();
    }
}
