namespace Tessaroll.Engine.Audio;

/// <summary>
/// A sound effect attached to an object. <see cref="Play"/> does nothing while the source is disabled; the game
/// enables a source before playing where it wants the sound to be heard.
/// </summary>
public sealed class AudioSource : Scenes.Component
{
    /// <summary>The clip id (for example "hit").</summary>
    public string Clip { get; set; } = "";

    /// <summary>A disabled source does not play.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>0 to 1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>True while this source's sound is playing.</summary>
    public bool IsPlaying => Enabled && IsAttached && Scene.Host.Services.Audio.IsPlaying(this);

    /// <summary>Plays the clip from the start, if the source is enabled and has a clip.</summary>
    public void Play()
    {
        if (!Enabled || Clip.Length == 0) return;
        Scene.Host.Services.Audio.Play(this, Clip, Volume);
    }

    public void Pause() => Scene.Host.Services.Audio.Pause(this);
}
