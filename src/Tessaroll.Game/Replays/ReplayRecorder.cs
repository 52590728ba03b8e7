using System.Numerics;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Game.Endless;
using Tessaroll.Game.balls;
using Tessaroll.Game.state;
using Tessaroll.Game.turn;

namespace Tessaroll.Game.Replays;

/// <summary>
/// Records the level or endless run of its scene as a <see cref="Replay"/> on the file shelf. It counts the scene's
/// fixed steps in its physics hook; the launcher, the power-up buttons and the endless continue report what the
/// player did (<see cref="Aimed"/>, <see cref="Used"/>, <see cref="Recalled"/>) and it notes each input with the
/// step count it took effect at: the launcher's release runs in its physics hook, before this recorder's, so a volley
/// launched by step s is noted at s - 1, as is a button pressed between steps s - 1 and s. The replay is written after every field advance (so a crash or leaving mid-way
/// keeps the attempt up to its last turn boundary), at a win and at a loss; the endless game-over is written again
/// if a continue brings the run back. In a level the same replay is also the saved level (<see cref="SavedLevel"/>),
/// written at every turn boundary and removed at a win or a loss, and at the start unless the level is
/// <see cref="Resumed"/>. At its start it prunes the shelf (<see cref="ReplayLibrary.Prune"/>). A write
/// that fails is logged once and play goes on. Expects the bottom wall tagged "down"; in an endless scene, the run in
/// <see cref="Run"/>.
/// </summary>
public sealed class ReplayRecorder : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.App | ServiceUse.Clock | ServiceUse.Files | ServiceUse.Log | ServiceUse.Settings;

    public const string ObjectName = "replayrecorder";

    /// <summary>The level number; unused in an endless scene.</summary>
    public int Level { get; set; }

    /// <summary>The endless run, or null in a level.</summary>
    public EndlessRun? Run { get; set; }

    /// <summary>The level is taken up by RESUME: its saved level stays until the next turn boundary rewrites it.</summary>
    public bool Resumed { get; set; }

    /// <summary>Nothing is written while set: the saved level is being played back into the scene.</summary>
    public bool Quiet { get; set; }

    private readonly List<ReplayInput> _inputs = new();
    private ReplayLibrary? _library;
    private ReplayOrigin? _origin;
    private string? _name;
    private long _steps;
    private int _aims;
    private bool _advanced;

    // The field's print taken at the last field advance, inside its fixed step: the turn's end state, never moved on by
    // however many steps the frame that saves it ran after (the swinging blocks go on moving).
    private ulong? _advancedPrint;
    private bool _wonSaved;
    private bool _lostSaved;
    private bool _failed;

    /// <summary>The recorder of <paramref name="scene"/>, if it records.</summary>
    public static ReplayRecorder? In(Scene scene) => scene.Parts.Find<ReplayRecorder>() is { IsLive: true } live ? live : null;

    /// <summary>Fixed steps the scene has run since it opened.</summary>
    public long Steps => _steps;

    /// <summary>The inputs recorded so far.</summary>
    public IReadOnlyList<ReplayInput> Inputs => _inputs;

    /// <summary>The replay as last written, or null before the first write.</summary>
    public Replay? Last { get; private set; }

    /// <summary>The shelf name the replay is written under.</summary>
    public string? FileName => _name;

    /// <summary>A volley was released towards <paramref name="screen"/> with the ball <paramref name="ball"/> of power <paramref name="power"/>.</summary>
    public void Aimed(Vector2 screen, string ball, int power)
    {
        var index = Math.Max(0, IndexOf(ball));
        _inputs.Add(new ReplayInput(_steps, ReplayInputKind.Aim, screen, index, power));
        _aims++;
    }

    /// <summary>A power-up without a choice (missile, lightning, continue) took effect.</summary>
    public void Used(ReplayInputKind kind) => _inputs.Add(new ReplayInput(_steps, kind));

    /// <summary>The ball recall took effect with direction <paramref name="direction"/>.</summary>
    public void Recalled(int direction) => _inputs.Add(new ReplayInput(_steps, ReplayInputKind.Recall, Choice: direction));

    /// <summary>The replay as it stands, with <paramref name="outcome"/>.</summary>
    public Replay Snapshot(ReplayOutcome outcome)
    {
        var score = Run?.Turn ?? 0;
        var result = new ReplayResult(outcome, _aims, Math.Clamp(posi.star, 0, 3), score, _advancedPrint ?? FieldPrint.Of(Scene));
        return new Replay(Services.App.Version, _origin ?? throw new InvalidOperationException("The recorder has not started."), [.. _inputs], result);
    }

    /// <inheritdoc />
    protected override void OnCreate() => Scene.Parts.Set(this);

    /// <inheritdoc />
    protected override void OnStart()
    {
        _library = new ReplayLibrary(Services.Files, Services.App.Version);
        var coins = Services.Settings.GetInt(StoredKeys.Coins);
        if (Run is { } run)
        {
            var day = (run.DailyDay ?? RunSeed.Today(Services.Clock)).DayNumber;
            _origin = new ReplayOrigin(0, run.TakenUp ?? throw new InvalidOperationException("The endless run has not been set up."), run.Daily, run.Daily ? day : 0, coins);
        }
        else
        {
            _origin = new ReplayOrigin(Level, null, false, 0, coins);
        }

        (Scene.FindWithTag(Tags.Down)?.Get<destroy_bullet>()
            ?? throw new InvalidOperationException($"The replay recorder in scene '{Scene.Name}' needs the bottom wall tagged \"{Tags.Down}\".")).Advanced += Advanced;
        try
        {
            if (Run is null && !Resumed) Services.Files.Delete(SavedLevel.FileName);
            _library.Prune();
            _name = _library.NewName(_origin, Services.Clock.GetUtcNow());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    /// <inheritdoc />
    protected override void OnPhysicsStep() => _steps++;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (posi.won && !_wonSaved)
        {
            _wonSaved = true;
            Save(ReplayOutcome.Won);
        }
        else if (posi.lost && !_lostSaved)
        {
            _lostSaved = true;
            Save(ReplayOutcome.Lost);
        }
        else if (!posi.lost && !posi.won)
        {
            _lostSaved = false;
            if (_advanced) Save(ReplayOutcome.Unfinished);
        }

        _advanced = false;
    }

    private void Advanced()
    {
        _advanced = true;
        _advancedPrint = FieldPrint.Of(Scene);
    }

    private void Save(ReplayOutcome outcome)
    {
        if (Quiet) return;
        Last = Snapshot(outcome);
        if (_library is null || _name is null || _failed) return;
        try
        {
            _library.Save(_name, Last);
            if (Run is null && outcome == ReplayOutcome.Unfinished) Services.Files.Write(SavedLevel.FileName, ReplayFormat.Encode(Last));
            else if (Run is null) Services.Files.Delete(SavedLevel.FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    private void Fail(Exception e)
    {
        _failed = true;
        Services.Log.Warn($"replays: cannot keep the replay of '{Scene.Name}' ({e.Message}); play goes on without it");
    }

    private static int IndexOf(string ball)
    {
        for (var i = 0; i < BallNames.All.Count; i++)
        {
            if (BallNames.All[i] == ball) return i;
        }

        return -1;
    }
}
