namespace Tessaroll.Engine.Audio;

/// <summary>One recorded play of a sound: the clip, the object that played it and the frame and game time.</summary>
/// <param name="Clip">The clip id.</param>
/// <param name="ObjectName">Name of the playing object.</param>
/// <param name="Frame">Frame number of the play.</param>
/// <param name="Time">Game time of the play.</param>
public readonly record struct SoundPlay(string Clip, string ObjectName, long Frame, double Time);
