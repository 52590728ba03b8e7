namespace Tessaroll.Desktop.Sound;

/// <summary>One playback slot: slot <paramref name="Slot"/> of the pool of clip <paramref name="Clip"/>.</summary>
/// <param name="Clip">The clip id.</param>
/// <param name="Slot">Index within that clip's pool.</param>
internal readonly record struct Voice(string Clip, int Slot);
