namespace Tessaroll.Engine.Audio;

/// <summary>
/// Plays named sound effects. The window front end plays real sounds; headless hosts record the plays.
/// Voices are identified by the source that plays them, so one source has at most one voice.
/// </summary>
public interface IAudioPlayer
{
    /// <summary>Starts (or restarts) <paramref name="clip"/> for <paramref name="source"/>.</summary>
    void Play(AudioSource source, string clip, float volume);

    /// <summary>Pauses the source's voice, if any.</summary>
    void Pause(AudioSource source);

    /// <summary>True while the source's voice is sounding.</summary>
    bool IsPlaying(AudioSource source);
}
