namespace Tessaroll.Engine.Storage;

/// <summary>Why a durable store is not saving, in the terms a player can act on.</summary>
public enum StoreTrouble
{
    /// <summary>Every change reaches the disk.</summary>
    None,

    /// <summary>The disk (or the user's quota) is full: freeing space lets saving resume.</summary>
    DiskFull,

    /// <summary>The folder or file may not be written (permissions, a read-only disk).</summary>
    NotPermitted,

    /// <summary>Another game holds the folder; this one saves once it has gone.</summary>
    OtherWindow,

    /// <summary>The values have grown past what the file may hold; the file keeps its last save.</summary>
    TooLarge,

    /// <summary>Any other failure; the log has the system's words.</summary>
    Failing,
}
