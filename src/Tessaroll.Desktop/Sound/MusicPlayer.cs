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
    private readonly Action<string> _log;
    private Task<byte[]>? _pending;
    private Music _music;
    private byte* _file;
    private bool _ready;
    private bool _started;
    private bool _playing;
    private float _applied = -1f;

    private MusicPlayer(Action<string> log, Task<byte[]>? pending)
    {
        _log = log;
        _pending = pending;
    }

    /// <summary>The music's level: the sound switch, ducking under ads and the player's music volume.</summary>
    public MusicMix Mix { get; } = new();

    /// <summary>
    /// Renders the loop as a WAVE file. Pure computation (a few hundred milliseconds), so it runs on a worker while
    /// the window opens; needs no audio device.
    /// </summary>
    public static byte[] RenderLoop() => WaveFile.Encode(MusicSynth.Render(), SoundSynth.SampleRate);

    /// <summary>
    /// A player for <paramref name="loop"/> (a file from <see cref="RenderLoop"/>, still rendering or done). Nothing
    /// waits for the loop: its stream opens at the first <see cref="Update"/> after it is done, so the first frames
    /// are drawn meanwhile and the music comes in where its level has got to. Without a ready audio device or a loop
    /// it stays silent; a loop that failed or a stream raylib refuses is logged once and leaves it silent.
    /// </summary>
    public static MusicPlayer Load(Action<string> log, Task<byte[]>? loop) =>
        new(log, Raylib.IsAudioDeviceReady() ? loop : null);

    private void OpenStream(Task<byte[]> loop)
    {
        if (!loop.IsCompletedSuccessfully)
        {
            _log($"Audio: the music could not be made ({loop.Exception?.GetBaseException().Message}); the game plays without music.");
            return;
        }

        var bytes = loop.Result;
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
            _log("Audio: the music stream could not be opened; the game plays without music.");
            return;
        }

        music.Looping = true;
        _music = music;
        _file = file;
        _ready = true;
    }

    /// <summary>Feeds the stream and sets its level for this frame of <paramref name="realSeconds"/>.</summary>
    public void Update(float realSeconds, bool soundOn, bool adShowing)
    {
        var level = Mix.Advance(realSeconds, soundOn, adShowing);
        if (_pending is { IsCompleted: true } loop)
        {
            _pending = null;
            OpenStream(loop);
        }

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
        _pending = null;
        if (!_ready) return;
        Raylib.StopMusicStream(_music);
        Raylib.UnloadMusicStream(_music);
        NativeMemory.Free(_file);
        _file = null;
        _ready = false;
    }
}
