namespace Tessaroid.Engine.Services;

/// <summary>A file that is there but is not one to read: a link, a device, a pipe, or far too large.</summary>
public sealed class UnreadableFileException(string message) : IOException(message);
