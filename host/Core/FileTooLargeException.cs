namespace Vessa.Host.Core;

/// <summary>A file from outside holds more than any file of its kind can: a link to a device, or a runaway file.</summary>
public sealed class FileTooLargeException(string message) : IOException(message);
