namespace Tessaroll.Engine.Storage;

/// <summary>What stands at a file's place is no regular file (a folder, a pipe, a device), so it cannot be read as one.</summary>
public sealed class NotARegularFileException(string message) : IOException(message);
