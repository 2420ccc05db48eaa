namespace Vessa.Host.Desktop;

/// <summary>A picture file that could not be drawn; the message names the file.</summary>
internal sealed class PictureException : Exception
{
    public PictureException(string path, string reason) : base($"{path}: {reason}") { }
}
