using Raylib_cs;
using Tessaroll.Engine.Audio;

namespace Tessaroll.Desktop.Sound;

/// <summary>
/// The desktop's audio: every clip of <see cref="SoundSynth"/> loaded once, after the audio device is opened,
/// with a few aliases per clip so quick repeats from different sources overlap, while one source has one voice
/// (playing it again restarts its voice). With no audio device it stays silent and harmless and says so once.
/// Every sound plays at its source's volume times the player's effects volume. Unknown clips are logged once each and
/// not played. <see cref="Load"/> may run on any one thread (the game's set-up worker); after that, call from the
/// window's thread only.
/// </summary>
internal sealed class SoundBank : IAudioPlayer
{
    private readonly Dictionary<string, Raylib_cs.Sound[]> _pools = new(StringComparer.Ordinal);
    private readonly VoiceTable<AudioSource> _voices;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Action<string> _log;
    private bool _ready;

    private SoundBank(Action<string> log, int voicesPerClip, bool ready)
    {
        _log = log;
        _ready = ready;
        _voices = new VoiceTable<AudioSource>(voicesPerClip);
    }

    /// <summary>The player's effects volume, 0 to 1, applied to every sound as it starts (default 1).</summary>
    public float EffectsGain { get; set; } = 1f;

    /// <summary>True when sounds are actually heard (an audio device is open and the clips are loaded).</summary>
    public bool IsAudible => _ready;

    /// <summary>
    /// Synthesizes and loads every clip with <paramref name="voicesPerClip"/> voices each. Call after
    /// <c>InitAudioDevice</c>; without a ready device it logs one line and returns a silent bank.
    /// </summary>
    public static unsafe SoundBank Load(Action<string> log, int voicesPerClip = 4)
    {
        if (!Raylib.IsAudioDeviceReady())
        {
            log("Audio: no audio device is ready; the game runs silent.");
            return new SoundBank(log, voicesPerClip, ready: false);
        }
        var bank = new SoundBank(log, voicesPerClip, ready: true);
        foreach (var clip in SoundSynth.Clips)
        {
            var samples = SoundSynth.Render(clip);
            Raylib_cs.Sound main;
            fixed (short* data = samples)
            {
                main = Raylib.LoadSoundFromWave(new Wave
                {
                    SampleCount = (uint)samples.Length,
                    SampleRate = SoundSynth.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = data,
                });
            }
            var pool = new Raylib_cs.Sound[voicesPerClip];
            pool[0] = main;
            for (var i = 1; i < voicesPerClip; i++) pool[i] = Raylib.LoadSoundAlias(main);
            bank._pools[clip] = pool;
        }
        return bank;
    }

    /// <inheritdoc />
    public void Play(AudioSource source, string clip, float volume)
    {
        if (!_ready) return;
        if (!_pools.TryGetValue(clip, out var pool))
        {
            if (_reported.Add(clip)) _log($"Audio: no sound for clip '{clip}'; known clips: {string.Join(", ", SoundSynth.Clips)}.");
            return;
        }
        var (start, stop) = _voices.Assign(source, clip, v => Raylib.IsSoundPlaying(_pools[v.Clip][v.Slot]));
        if (stop is { } old) Raylib.StopSound(_pools[old.Clip][old.Slot]);
        var sound = pool[start.Slot];
        Raylib.StopSound(sound);
        Raylib.SetSoundVolume(sound, Math.Clamp(volume * EffectsGain, 0f, 1f));
        Raylib.PlaySound(sound);
    }

    /// <inheritdoc />
    public void Pause(AudioSource source)
    {
        if (_ready && _voices.Find(source) is { } v) Raylib.PauseSound(_pools[v.Clip][v.Slot]);
    }

    /// <inheritdoc />
    public bool IsPlaying(AudioSource source) => _ready && _voices.Find(source) is { } v && Raylib.IsSoundPlaying(_pools[v.Clip][v.Slot]);

    /// <summary>Stops and frees every sound; the bank is silent afterwards. A second call does nothing.</summary>
    public void Unload()
    {
        foreach (var pool in _pools.Values)
        {
            for (var i = pool.Length - 1; i >= 1; i--) Raylib.UnloadSoundAlias(pool[i]);
            Raylib.UnloadSound(pool[0]);
        }
        _pools.Clear();
        _ready = false;
    }
}
