namespace Tessaroll.Engine.Storage;

/// <summary>A file is larger than its reader accepts; the message gives both sizes.</summary>
public sealed class FileTooLargeException(long bytes, long maxBytes)
    : IOException($"it is too large: {bytes} bytes, more than the {maxBytes} such a file may hold")
{
    /// <summary>The file's size in bytes.</summary>
    public long Bytes { get; } = bytes;

    /// <summary>The largest size accepted.</summary>
    public long MaxBytes { get; } = maxBytes;
}
