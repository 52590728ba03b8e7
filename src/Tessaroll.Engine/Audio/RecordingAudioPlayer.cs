using Tessaroll.Engine.Core;
using Tessaroll.Engine.Services;

namespace Tessaroll.Engine.Audio;

/// <summary>
/// The audio of headless hosts: it plays nothing and records every play, in order, for tests to read.
/// A recorded sound counts as playing until the end of the frame after its play, unless paused.
/// </summary>
public sealed class RecordingAudioPlayer : IAudioPlayer, IHostService
{
    private readonly List<SoundPlay> _plays = new();
    private readonly Dictionary<AudioSource, long> _until = new();
    private GameClock? _clock;

    /// <summary>Every play so far.</summary>
    public IReadOnlyList<SoundPlay> Plays => _plays;

    /// <summary>Binds the recorder to the clock of the host it serves.</summary>
    public void Attach(GameHost host) => _clock = (host ?? throw new ArgumentNullException(nameof(host))).Clock;

    /// <inheritdoc />
    public void Play(AudioSource source, string clip, float volume)
    {
        var frame = _clock?.FrameCount ?? 0;
        _plays.Add(new SoundPlay(clip, source.Owner.Name, frame, _clock?.Now ?? 0));
        _until[source] = frame + 1;
    }

    /// <inheritdoc />
    public void Pause(AudioSource source) => _until.Remove(source);

    /// <inheritdoc />
    public bool IsPlaying(AudioSource source) => _until.TryGetValue(source, out var last) && (_clock?.FrameCount ?? 0) <= last;

    /// <summary>Forgets every recorded play.</summary>
    public void Clear() => _plays.Clear();
}
