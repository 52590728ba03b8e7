using Tessaroll.Engine.Core;
using Tessaroll.Engine.Services;

namespace Tessaroll.Engine.Audio;

/// <summary>
/// The audio of headless hosts: it plays nothing and records every play of the current scene, in order, for tests to
/// read (the newest ones: <see cref="RecentEntries{T}"/>). A recorded sound counts as playing until the end of the frame after its play, unless paused. When a scene
/// is unloaded the recorder forgets its plays and its sources, so long headless runs hold no scene that has gone.
/// </summary>
internal sealed class RecordingAudioPlayer : IAudioPlayer, IHostService
{
    private readonly RecentEntries<SoundPlay> _plays = new();
    private readonly Dictionary<AudioSource, long> _until = new();
    private const int PruneAt = 64;

    private GameClock? _clock;

    /// <summary>Every play so far.</summary>
    public IReadOnlyList<SoundPlay> Plays => _plays;

    /// <summary>Binds the recorder to the host it serves: its clock dates the plays, its scene changes clear them.</summary>
    public void Attach(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        _clock = host.Clock;
        host.Scenes.Unloaded += _ =>
        {
            _plays.Clear();
            _until.Clear();
        };
    }

    /// <inheritdoc />
    public void Play(AudioSource source, string clip, float volume)
    {
        var frame = _clock?.FrameCount ?? 0;
        _plays.Add(new SoundPlay(clip, source.Owner.Name, frame, _clock?.Now ?? 0));
        if (_until.Count >= PruneAt)
        {
            // Sources whose sound has ended (removed balls, bricks) would otherwise pile up for the scene's whole life.
            foreach (var (old, last) in _until)
            {
                if (last < frame) _until.Remove(old);
            }
        }

        _until[source] = frame + 1;
    }

    /// <inheritdoc />
    public void Pause(AudioSource source) => _until.Remove(source);

    /// <inheritdoc />
    public bool IsPlaying(AudioSource source) => _until.TryGetValue(source, out var last) && (_clock?.FrameCount ?? 0) <= last;

    /// <summary>Forgets every recorded play.</summary>
    public void Clear() => _plays.Clear();
}
