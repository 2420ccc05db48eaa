namespace Vessa.Host.Desktop;

/// <summary>A picture request at its quarter-octave step, with the size its texture is drawn at.</summary>
internal readonly record struct SizedPicture((string Path, int Step, bool Repeats) Key, int Width, int Height);
