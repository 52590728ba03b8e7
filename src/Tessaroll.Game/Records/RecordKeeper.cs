using System.Globalization;
using Tessaroll.Engine.Events;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Game.Endless;
using Tessaroll.Game.Events;
using Tessaroll.Game.Replays;
using Tessaroll.Game.state;

namespace Tessaroll.Game.Records;

/// <summary>
/// Keeps the player's records for one level or endless scene, counting only the game's frame events
/// (<see cref="PlayEvent"/>): each frame's in its own frame hook and, as the next frame begins, those published after
/// it (a button's click), with one cursor so no event counts twice. Volleys, balls, bricks broken, points knocked off,
/// power-ups, endless turns survived (advances without a loss) and time played go to the lifetime figures; a win of a
/// level sets its personal best (the fewest volleys; the most points of an attempt is kept at every turn boundary too),
/// keeps that win's replay as the level's best (<see cref="BestReplayName"/>) and fills <see cref="BestLabel"/> and
/// <see cref="NewBest"/> on the win panel; a daily run's turns go to its day. After each turn boundary the achievements
/// now reached are marked and told to <see cref="Toast"/>, and the book is written. While a saved level is played back
/// into the scene (its recorder is quiet) only the attempt's own volleys and points are counted, since its lifetime
/// figures were counted when it was first played; a watched replay counts nothing. Reads no behaviour's rules and
/// changes none: it only reads events and writes the records file.
/// </summary>
public sealed class RecordKeeper : Behaviour
{
    /// <summary>The name of the keeper's object.</summary>
    public const string ObjectName = "recordkeeper";

    /// <summary>The level number; 0 in an endless scene.</summary>
    public int Level { get; set; }

    /// <summary>The level's par of volleys.</summary>
    public int Par { get; set; } = 1;

    /// <summary>The endless run, or null in a level.</summary>
    public EndlessRun? Run { get; set; }

    /// <summary>The win panel's label for the best ("Best: 6 volleys").</summary>
    public TextLabel? BestLabel { get; set; }

    /// <summary>Shown on the win panel when the win set a new best.</summary>
    public SceneObject? NewBest { get; set; }

    /// <summary>Tells the achievements earned.</summary>
    public AchievementToast? Toast { get; set; }

    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Files | ServiceUse.Log | ServiceUse.Clock;

    private RecordBook _book = new();
    private FrameEvents? _events;
    private FrameEventList<PlayEvent>? _list;
    private long _cursor;
    private int _volleys;
    private int _points;
    private int _volleyBricks;
    private int _runTurns;
    private bool _lostSinceAdvance;
    private bool _usedPowerUp;
    private bool _dirty;
    private bool _watching;
    private float _seconds;

    /// <summary>The book as this scene keeps it.</summary>
    public RecordBook Book => _book;

    /// <summary>The shelf name of the replay of level <paramref name="level"/>'s best win.</summary>
    public static string BestReplayName(int level) => "best-level-" + level.ToString(CultureInfo.InvariantCulture) + ReplayFormat.Extension;

    /// <summary>"Best: 6 volleys" (or "1 volley"), or "" for a level never won.</summary>
    public static string BestText(LevelBest? best) => best is { Volleys: > 0 } b
        ? "Best: " + b.Volleys.ToString(CultureInfo.InvariantCulture) + (b.Volleys == 1 ? " volley" : " volleys")
        : "";

    /// <summary>
    /// The par of a level: one volley for each grid row that holds a numbered brick, the rows a player has to clear, and
    /// at least one.
    /// </summary>
    public static int ParOf(content.LevelFiles.LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return Math.Max(1, level.Cells.Where(c => c.Kind == content.LevelFiles.CellKind.Brick).Select(c => c.Row).Distinct().Count());
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        _watching = ReplayWatch.Pending is not null;
        _book = RecordFile.Load(Services.Files, Services.Log);
        _runTurns = Run?.TakenUp?.Turn ?? 0;
        _events = FrameEvents;
        _list = _events.Of<PlayEvent>();
        _cursor = 0;
        _list.ReadNew(ref _cursor);
        _events.Closing += OnClosing;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!_watching && !posi.ispause && !posi.won && !posi.lost) _seconds += Time.UnscaledDeltaTime;
        Read();
    }

    private void OnClosing()
    {
        Read();
        if (Live) return;
        // The scene has gone: what it left is counted, and the keeper stops listening.
        if (_events is not null) _events.Closing -= OnClosing;
        Flush();
    }

    private bool Live => IsAttached && !Owner.IsRemoved;

    private bool Quiet => ReplayRecorder.In(Scene) is { Quiet: true };

    private void Read()
    {
        if (_list is null || _watching) return;
        var news = _list.ReadNew(ref _cursor);
        if (news.Length == 0) return;
        var quiet = Live && Quiet;
        var stats = _book.Stats;
        var boundary = false;
        foreach (var e in news)
        {
            switch (e.Kind)
            {
                case PlayEventKind.VolleyFired:
                    _volleys++;
                    _volleyBricks = 0;
                    if (quiet) break;
                    stats.VolleysFired++;
                    stats.BallsLaunched += (long)e.Amount;
                    break;
                case PlayEventKind.BrickBroken:
                    if (quiet) break;
                    stats.BricksBroken++;
                    stats.MostBricksInAVolley = Math.Max(stats.MostBricksInAVolley, ++_volleyBricks);
                    break;
                case PlayEventKind.BrickHit when e.Amount > 0f:
                    _points += (int)e.Amount;
                    if (!quiet) stats.PointsKnockedOff += (long)e.Amount;
                    break;
                case PlayEventKind.PowerUpUsed:
                    _usedPowerUp = true;
                    if (!quiet) stats.PowerUpsUsed++;
                    break;
                case PlayEventKind.Lost:
                    _lostSinceAdvance = true;
                    boundary = true;
                    break;
                case PlayEventKind.FieldAdvanced:
                    if (Run is not null && !_lostSinceAdvance && !quiet) SurvivedTurn();
                    _lostSinceAdvance = false;
                    boundary = true;
                    break;
                case PlayEventKind.Won:
                    if (Level > 0) Won(quiet);
                    boundary = true;
                    break;
            }
        }

        _dirty = true;
        if (boundary) Flush();
    }

    private void SurvivedTurn()
    {
        var stats = _book.Stats;
        stats.EndlessTurns++;
        _runTurns++;
        stats.LongestRun = Math.Max(stats.LongestRun, _runTurns);
        if (Run is { DailyDay: { } day })
        {
            var key = day.DayNumber;
            _book.Dailies[key] = Math.Max(_book.Dailies.GetValueOrDefault(key), _runTurns);
        }
    }

    private void Won(bool quiet)
    {
        var stats = _book.Stats;
        if (!quiet)
        {
            stats.LevelsWon++;
            if (_volleys <= Par) stats.ParWins++;
            if (_volleys == 1) stats.OneVolleyWins++;
            if (!_usedPowerUp) stats.PlainWins++;
        }

        var before = _book.Levels.GetValueOrDefault(Level);
        var newBest = before is not { Volleys: > 0 } || _volleys < before.Volleys;
        var best = new LevelBest(newBest ? _volleys : before!.Volleys, Math.Max(before?.Points ?? 0, _points));
        _book.Levels[Level] = best;
        if (BestLabel is not null) BestLabel.Text = BestText(best);
        NewBest?.SetActive(newBest);
        if (newBest && Live && ReplayRecorder.In(Scene)?.Snapshot(ReplayOutcome.Won) is { } replay) KeepBestReplay(replay);
    }

    private void KeepBestReplay(Replay replay)
    {
        try
        {
            Services.Files.Write(BestReplayName(Level), ReplayFormat.Encode(replay));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Services.Log.Warn($"records: the replay of level {Level}'s best cannot be kept ({e.Message})");
        }
    }

    private void Flush()
    {
        if (_watching) return;
        _book.Stats.SecondsPlayed += (long)_seconds;
        _seconds -= (long)_seconds;
        if (Level > 0 && _points > 0)
        {
            var before = _book.Levels.GetValueOrDefault(Level);
            if (before is null || _points > before.Points) _book.Levels[Level] = new LevelBest(before?.Volleys ?? 0, _points);
        }

        var earned = Achievements.Earn(_book, RunSeed.Today(Services.Clock).DayNumber);
        if (earned.Count > 0 && Live) Toast?.Tell(earned);
        if (!_dirty && earned.Count == 0) return;
        _dirty = false;
        RecordFile.Save(Services.Files, Services.Log, _book);
    }
}
