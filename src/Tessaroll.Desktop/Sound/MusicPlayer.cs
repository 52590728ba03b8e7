using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tessaroll.Desktop.Sound;

/// <summary>
/// Plays the background music loop (<see cref="MusicSynth"/>) as a looping raylib music stream at the level
/// <see cref="Mix"/> gives it each frame. The loop is kept as a WAVE file in native memory for as long as the stream
/// reads from it. The stream is paused while the music is silent and resumed when it is heard again. With no audio
/// device it stays silent and harmless. Call from the window's thread only.
/// </summary>
internal sealed unsafe class MusicPlayer
{
    private readonly Music _music;
    private byte* _file;
    private bool _ready;
    private bool _started;
    private bool _playing;
    private float _applied = -1f;

    private MusicPlayer(Music music, byte* file, bool ready)
    {
        _music = music;
        _file = file;
        _ready = ready;
    }

    /// <summary>The music's level: the sound switch, ducking under ads and the player's music volume.</summary>
    public MusicMix Mix { get; } = new();

    /// <summary>
    /// Renders the loop as a WAVE file. Pure computation (a few hundred milliseconds), so it runs on a worker while
    /// the window opens; needs no audio device.
    /// </summary>
    public static byte[] RenderLoop() => WaveFile.Encode(MusicSynth.Render(), SoundSynth.SampleRate);

    /// <summary>
    /// Opens the stream of <paramref name="loop"/> (a file from <see cref="RenderLoop"/>, waited for here); without a
    /// ready audio device or a loop (or with a stream raylib refuses) it logs once and stays silent.
    /// </summary>
    public static MusicPlayer Load(Action<string> log, Task<byte[]>? loop)
    {
        if (!Raylib.IsAudioDeviceReady() || loop is null) return new MusicPlayer(default, null, ready: false);
        var bytes = loop.GetAwaiter().GetResult();
        var file = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(file, bytes.Length));
        Music music;
        fixed (byte* type = ".wav"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, file, bytes.Length);
        }

        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(file);
            log("Audio: the music stream could not be opened; the game plays without music.");
            return new MusicPlayer(default, null, ready: false);
        }

        music.Looping = true;
        return new MusicPlayer(music, file, ready: true);
    }

    /// <summary>Feeds the stream and sets its level for this frame of <paramref name="realSeconds"/>.</summary>
    public void Update(float realSeconds, bool soundOn, bool adShowing)
    {
        var level = Mix.Advance(realSeconds, soundOn, adShowing);
        if (!_ready) return;
        if (level <= 0f)
        {
            if (_playing) Raylib.PauseMusicStream(_music);
            _playing = false;
            return;
        }

        if (!_playing)
        {
            // Playing starts the loop from its beginning; after a pause it goes on where it stopped.
            if (_started) Raylib.ResumeMusicStream(_music);
            else Raylib.PlayMusicStream(_music);
            _started = _playing = true;
        }

        // Each call into the stream takes the audio thread's lock, so the level is set only when it changed.
        if (level != _applied) Raylib.SetMusicVolume(_music, level);
        _applied = level;
        Raylib.UpdateMusicStream(_music);
    }

    /// <summary>Stops the stream and frees it and its file; silent afterwards. A second call does nothing.</summary>
    public void Unload()
    {
        if (!_ready) return;
        Raylib.StopMusicStream(_music);
        Raylib.UnloadMusicStream(_music);
        NativeMemory.Free(_file);
        _file = null;
        _ready = false;
    }
}
