namespace Vessa.Host.Core;

/// <summary>A fault in authored content, told as "file:line: message".</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, int line, string message, Exception? inner = null)
        : base($"{file}:{line}: {message}", inner)
    {
        File = file;
        Line = line;
        Detail = message;
    }

    public string File { get; }

    public int Line { get; }

    public string Detail { get; }
}
