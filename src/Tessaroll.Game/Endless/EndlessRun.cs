using System.Globalization;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Game.Replays;
using Tessaroll.Game.ads;
using Tessaroll.Game.state;
using Tessaroll.Game.turn;

namespace Tessaroll.Game.Endless;

/// <summary>
/// The rules of an endless run that replace the level's win, stars and coin award, on one object of the endless
/// scene. It listens to the bottom wall's field advance: an advance without a loss is a turn survived (the score),
/// raises the stored best at once (so a crash keeps it), adds the balls the "+1" rings caught during the turn to every
/// later volley, and lets the next generated row enter at the top. An advance that loses (the levels' loss rule: the
/// bottom wall shows the game-over panel) fills that panel with the score and the best. Once per run the panel's
/// continue asks the ad manager for the continue's own rewarded video (a placement apart from the coin video); its reward removes every piece of the three lowest occupied
/// rows and takes the game up again. After every survived turn the run is kept in the store (<see cref="SaveKey"/>),
/// so leaving the scene or a crash loses nothing: the next visit takes it up; a loss clears it. Its creation hook sets
/// the run up (<see cref="From"/>, else the kept run, else a new one) and places its pieces before any start hook.
/// Paid power-ups go through <see cref="OnePaidPerTurn"/>: one purchase a turn, a second press in the same turn is
/// refused with a note; a run that bought one sets a best that is marked so (<see cref="EndlessKeys.PaidMark"/>), so the
/// daily's score of turns survived tells a run without paid help from one with it. Expects the bottom wall in <see cref="Bottom"/> and the builder's
/// <see cref="Place"/>, which puts a piece into a grid row.
/// </summary>
public sealed class EndlessRun : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Clock | ServiceUse.Log | ServiceUse.Random | ServiceUse.Settings | ServiceUse.Shared;

    /// <summary>Rows a continue clears.</summary>
    public const int ContinueRows = 3;

    /// <summary>Real seconds the note refusing a second paid power-up in one turn stays.</summary>
    public const float NoteSeconds = 2.5f;

    /// <summary>The bottom wall, whose field advance drives the run.</summary>
    public destroy_bullet? Bottom { get; set; }

    /// <summary>The run's rows.</summary>
    public RowGenerator? Rows { get; set; }

    /// <summary>Puts one piece into a grid row of the field.</summary>
    public Action<EndlessCell, int>? Place { get; set; }

    /// <summary>Today's run (seeded by the date) rather than a free run; read when no <see cref="From"/> is given.</summary>
    public bool Daily { get; set; }

    /// <summary>The UTC day of the daily run played (yesterday's for one started before midnight), or null for a free run.</summary>
    public DateOnly? DailyDay { get; private set; }

    /// <summary>A run to take up instead of starting a new one.</summary>
    public RunState? From { get; set; }

    /// <summary>The HUD label that names the run.</summary>
    public TextLabel? RunNameLabel { get; set; }

    /// <summary>The scene's set-up, which gives the first volley its size at its start.</summary>
    public level.screen_setup? Setup { get; set; }

    /// <summary>The stored key that keeps this run between turns, so that leaving (or a crash) loses nothing.</summary>
    public string SaveKey { get; set; } = EndlessKeys.FreeRun;

    /// <summary>The stored key of the best score this run competes with.</summary>
    public string BestKey { get; set; } = EndlessKeys.Best;

    /// <summary>The number of the next row to enter.</summary>
    public int NextRow { get; set; } = 2;

    /// <summary>Turns survived: the score.</summary>
    public int Turn { get; set; }

    /// <summary>The continue of this run has been used.</summary>
    public bool Continued { get; set; }

    /// <summary>A paid power-up (missile or lightning) has been bought in this run.</summary>
    public bool PaidPowerUps { get; set; }

    /// <summary>Shown for a moment when a second paid power-up is pressed in one turn.</summary>
    public SceneObject? OnePerTurnNote { get; set; }

    /// <summary>The HUD's score.</summary>
    public TextLabel? ScoreLabel { get; set; }

    /// <summary>The HUD's best score.</summary>
    public TextLabel? BestLabel { get; set; }

    /// <summary>The game-over panel's score.</summary>
    public TextLabel? OverScore { get; set; }

    /// <summary>The game-over panel's best score.</summary>
    public TextLabel? OverBest { get; set; }

    /// <summary>Shown on the game-over panel when this run set a new best.</summary>
    public SceneObject? NewBest { get; set; }

    /// <summary>The game-over panel's continue button, shown while the continue is unused.</summary>
    public SceneObject? ContinueButton { get; set; }

    /// <summary>Told on the game-over panel when no video was ready for the continue, in the place of <see cref="ContinueHint"/>.</summary>
    public SceneObject? NoVideo { get; set; }

    /// <summary>The line under the continue button saying what it does; it gives its place to <see cref="NoVideo"/>.</summary>
    public SceneObject? ContinueHint { get; set; }

    /// <summary>Shown on the game-over panel in the continue button's place once the run's continue is spent.</summary>
    public SceneObject? ContinueSpent { get; set; }

    /// <summary>Shown over the field until the first turn ends when the kept run could not be taken up and a new one started.</summary>
    public SceneObject? RunDropped { get; set; }

    private readonly List<SceneObject> _found = new();
    private int _caught;
    private int _bestAtStart;
    private bool _paidThisTurn;
    private float _noteLeft;

    /// <summary>The score to beat: the stored best of <see cref="BestKey"/>.</summary>
    public int Best => Services.Settings.GetInt(BestKey);

    /// <summary>True when the best of <see cref="BestKey"/> was set by a run that bought a paid power-up.</summary>
    public bool BestUsedPaid => Services.Settings.GetString(EndlessKeys.PaidMark(BestKey)) == BestKey;

    /// <summary>A paid power-up has been bought in the current turn; the next one waits for the next turn.</summary>
    public bool PaidThisTurn => _paidThisTurn;

    /// <summary>The run as this scene took it up (new, kept or given), set in the creation hook.</summary>
    public RunState? TakenUp { get; private set; }

    /// <summary>"+1" rings caught in the current turn; their balls join the next volley.</summary>
    public int Caught => _caught;

    /// <summary>
    /// Sets the run up before any start hook: takes up <see cref="From"/>, or starts a new run (today's seed and
    /// per-day best for a daily run, a fresh seed and the free best otherwise), and places its pieces.
    /// </summary>
    protected override void OnCreate()
    {
        var state = From ?? SavedRun() ?? NewRun();
        TakenUp = state;
        Rows = new RowGenerator(state.Seed);
        BestKey = state.BestKey;
        NextRow = state.NextRow;
        Turn = state.Turn;
        Continued = state.Continued;
        PaidPowerUps = state.PaidPowerUps;
        if (RunNameLabel is not null) RunNameLabel.Text = state.Caption;
        (Setup ?? throw Missing(nameof(Setup))).noofbulletfire = state.Balls;
        if (Bottom?.ball is { } marker) marker.Transform.Position = marker.Transform.Position with { X = state.LauncherX };
        foreach (var piece in state.Pieces) (Place ?? throw Missing(nameof(Place)))(piece.Cell, piece.Row);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        (Bottom ?? throw Missing(nameof(Bottom))).Advanced += OnAdvanced;
        _bestAtStart = Best;
        // A run taken up is never ahead of the best it competes with, even when the best was lost or edited away.
        if (Turn > _bestAtStart) SetBest();
        OnePerTurnNote?.SetActive(false);
        ShowScore();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (_noteLeft <= 0f) return;
        _noteLeft -= Time.UnscaledDeltaTime;
        if (_noteLeft <= 0f) OnePerTurnNote?.SetActive(false);
    }

    /// <summary>
    /// Wraps the handler of a paid power-up button: the first purchase of a turn goes through as the button makes it
    /// (its own price and pause rules untouched); a press after it in the same turn buys nothing and shows
    /// <see cref="OnePerTurnNote"/>. A purchase is told by the coins it took.
    /// </summary>
    public Action OnePaidPerTurn(Action buy)
    {
        ArgumentNullException.ThrowIfNull(buy);
        return () =>
        {
            if (_paidThisTurn && !posi.ispause)
            {
                _noteLeft = NoteSeconds;
                OnePerTurnNote?.SetActive(true);
                return;
            }

            var store = Services.Settings;
            var before = store.GetInt(StoredKeys.Coins);
            buy();
            if (store.GetInt(StoredKeys.Coins) >= before) return;
            _paidThisTurn = true;
            PaidPowerUps = true;
        };
    }

    /// <summary>A ball passed a "+1" ring: one more ball for every volley from the next on.</summary>
    public void AddBall() => _caught++;

    /// <summary>
    /// The game-over panel's continue: once per run, while the run is lost, asks the ad manager for a rewarded video;
    /// its reward clears the three lowest rows and resumes the run. Without a ready video it says so and changes nothing.
    /// </summary>
    public void Continue()
    {
        if (Continued || !posi.lost) return;
        var ads = Shared<Admanager>();
        ads.RequestContinue();
        var shown = ads.ShowContinue(Resume);
        ads.hidebannerr();
        TellNoVideo(!shown);
    }

    private void TellNoVideo(bool told)
    {
        NoVideo?.SetActive(told);
        ContinueHint?.SetActive(!told);
    }

    private void OnAdvanced()
    {
        RunDropped?.SetActive(false);
        _paidThisTurn = false;
        posi.totalbullettofire += _caught;
        _caught = 0;
        LowerSwings();
        var row = NextRow++;
        foreach (var cell in (Rows ?? throw Missing(nameof(Rows))).Row(row)) (Place ?? throw Missing(nameof(Place)))(cell, 0);
        var store = Services.Settings;
        if (posi.lost)
        {
            // A lost run is over unless its continue is bought; "again" starts a new one either way.
            store.SetString(SaveKey, "");
            ShowGameOver();
            return;
        }

        Turn++;
        if (Turn > store.GetInt(BestKey)) SetBest();
        store.SetString(SaveKey, Capture().ToJson());
        ShowScore();
    }

    // A swinging brick's track is fixed where it started; it comes down with its row instead.
    private void LowerSwings()
    {
        Scene.FindAllWithTag(Tags.Bricks, _found);
        foreach (var brick in _found)
        {
            if (brick.Get<field.SwingingBlock>() is { } swing) swing.ShiftTrack(new System.Numerics.Vector3(0f, brick.Transform.Position.Y - swing.Home.Y, 0f));
        }
    }

    /// <summary>A replay's continue: what the reward of the continue's video does.</summary>
    internal void GrantContinue() => Resume();

    private void Resume()
    {
        if (!IsAttached || Continued || !posi.lost) return;
        ReplayRecorder.In(Scene)?.Used(ReplayInputKind.Continue);
        Continued = true;
        _paidThisTurn = false;
        ClearLowestRows(ContinueRows);
        posi.lost = false;
        Bottom?.youlose?.Owner.SetActive(false);
        TellNoVideo(false);
        ShowScore();
    }

    private void ClearLowestRows(int count)
    {
        var pieces = new List<SceneObject>();
        foreach (var tag in new[] { Tags.Bricks, Tags.TransparentBricks, Tags.Enemy })
        {
            Scene.FindAllWithTag(tag, _found);
            pieces.AddRange(_found);
        }

        var lowest = pieces.Select(p => FieldRow(p.Transform.Position.Y)).Distinct().OrderDescending().Take(count).ToHashSet();
        foreach (var piece in pieces)
        {
            if (lowest.Contains(FieldRow(piece.Transform.Position.Y))) Remove(piece);
        }
    }

    private static int FieldRow(float y) => (int)MathF.Round((FieldGeometry.TopInner - y) / FieldGeometry.Cell - 0.5f);

    // The best is this run's score now; its mark says whether this run bought paid help.
    private void SetBest()
    {
        var store = Services.Settings;
        store.SetInt(BestKey, Turn);
        store.SetString(EndlessKeys.PaidMark(BestKey), PaidPowerUps ? BestKey : "");
    }

    /// <summary>"BEST n", with "*" after it when the best was set with a paid power-up.</summary>
    private string BestText() => "BEST " + Best.ToString(CultureInfo.InvariantCulture) + (BestUsedPaid ? "*" : "");

    private void ShowScore()
    {
        if (ScoreLabel is not null) ScoreLabel.Text = Turn.ToString(CultureInfo.InvariantCulture);
        if (BestLabel is not null) BestLabel.Text = BestText();
    }

    private void ShowGameOver()
    {
        if (OverScore is not null) OverScore.Text = Turn.ToString(CultureInfo.InvariantCulture);
        if (OverBest is not null) OverBest.Text = BestText() + (BestUsedPaid ? " with power-ups" : "");
        NewBest?.SetActive(Turn > _bestAtStart);
        ContinueButton?.SetActive(!Continued);
        ContinueSpent?.SetActive(Continued);
        TellNoVideo(false);
    }

    /// <summary>The run as it stands, for taking it up again; meant for the moments between two turns.</summary>
    public RunState Capture()
    {
        var pieces = new List<PlacedPiece>();
        foreach (var tag in new[] { Tags.Bricks, Tags.TransparentBricks, Tags.Enemy })
        {
            Scene.FindAllWithTag(tag, _found);
            foreach (var obj in _found)
            {
                if (obj.IsRemovalPending || PieceOf(obj) is not { } cell) continue;
                pieces.Add(new PlacedPiece(cell, FieldRow(obj.Transform.Position.Y)));
            }
        }

        pieces.Sort((a, b) => a.Row != b.Row ? a.Row.CompareTo(b.Row) : a.Cell.Column.CompareTo(b.Cell.Column));
        var launchX = Bottom?.ball?.Transform.Position.X ?? 0f;
        return new RunState(Rows!.Seed, BestKey, RunNameLabel?.Text ?? "", NextRow, Turn, Continued, posi.totalbullettofire + _caught, launchX, pieces, PaidPowerUps);
    }

    private static EndlessCell? PieceOf(SceneObject obj)
    {
        var x = obj.Transform.Position.X;
        if (obj.Get<field.bricks>() is { } brick)
        {
            if (obj.Get<field.SwingingBlock>() is { } swing)
            {
                var length = (int)MathF.Round(swing.movement_length / FieldGeometry.Cell);
                return new EndlessCell(Column(swing.Home.X), EndlessPiece.Brick, brick.count, new content.LevelFiles.Movement(content.LevelFiles.MovementAxis.Horizontal, length));
            }

            return new EndlessCell(Column(x), EndlessPiece.Brick, brick.count);
        }

        if (obj.Get<field.transparentbricks>() is { } counter) return new EndlessCell(Column(x), EndlessPiece.CounterBlock, counter.count);
        if (obj.Get<field.bomb>() is { } bomb) return new EndlessCell(Column(x), EndlessPiece.Bomb, bomb.count);
        if (obj.Get<field.laser_control>() is not null) return new EndlessCell(Column(x), EndlessPiece.VerticalLaser, 0);
        if (obj.Get<field.horozontallaser_control>() is not null) return new EndlessCell(Column(x), EndlessPiece.HorizontalLaser, 0);
        if (obj.Get<field.enemy>() is not null) return new EndlessCell(Column(x), EndlessPiece.Enemy, 0);
        if (obj.Get<BallRing>() is not null) return new EndlessCell(Column(x), EndlessPiece.BallRing, 0);
        if (obj.Get<CoinRing>() is not null) return new EndlessCell(Column(x), EndlessPiece.CoinRing, 0);
        return null;
    }

    private static int Column(float x) => Math.Clamp((int)MathF.Round(x / FieldGeometry.Cell + 4.5f), 0, RowGenerator.Columns - 1);

    // The run this scene's kind of run left between two turns: today's for a daily run, the free one otherwise. The saved
    // text is input: a run that cannot be read, or could not have come from the game (RunState.FromJson), or a daily
    // run of another seed than today's, is logged, dropped and told, and a new run starts. The best key and caption
    // come from the run's kind and day, never from the text. Unfinished daily runs of other days can never be taken up
    // again, so they go (their bests stay).
    private RunState? SavedRun()
    {
        var today = RunSeed.Today(Services.Clock);
        var day = Daily ? DayOfKeptDailyRun(today) : today;
        SaveKey = Daily ? EndlessKeys.DailyRun(day) : EndlessKeys.FreeRun;
        DailyDay = Daily ? day : null;
        ForgetOtherDays();
        var text = Services.Settings.GetString(SaveKey);
        if (text.Length == 0) return null;
        try
        {
            var state = RunState.FromJson(text, fault => Services.Log.Log($"endless: the run saved under \"{SaveKey}\" {fault}; its top row is rebuilt from its seed"));
            if (Daily && state.Seed != RunSeed.Daily(day))
            {
                throw new System.Text.Json.JsonException($"its seed {state.Seed} is not the seed {RunSeed.Daily(day)} of {(day == today ? "today's run" : $"the daily run of {day:yyyy-MM-dd}")}");
            }

            var (bestKey, caption) = Names(state.Seed, day);
            return state with { BestKey = bestKey, Caption = caption };
        }
        catch (System.Text.Json.JsonException e)
        {
            Services.Log.Log($"endless: the run saved under \"{SaveKey}\" cannot be read ({e.Message}); a new run starts");
            Services.Settings.SetString(SaveKey, "");
            RunDropped?.SetActive(true);
            return null;
        }
    }

    private void ForgetOtherDays()
    {
        var store = Services.Settings;
        var today = RunSeed.Today(Services.Clock);
        // A daily scene keeps only the run it plays. A free run keeps the daily runs that can still be taken up (today's,
        // and yesterday's until it is finished), so playing one never costs the player a daily run in progress.
        string[] kept = Daily ? [SaveKey] : [EndlessKeys.DailyRun(today), EndlessKeys.DailyRun(today.AddDays(-1))];
        var others = store.KeysStartingWith(EndlessKeys.DailyRunPrefix).Where(k => !kept.Contains(k)).ToList();
        if (others.Count == 0) return;
        store.Batch(() => others.ForEach(store.DeleteKey));
        Services.Log.Log($"endless: removed the unfinished daily runs of other days ({string.Join(", ", others)}); their bests stay");
    }

    // A daily run started before midnight UTC can be finished after it: until it ends, the run kept from yesterday
    // (UTC) is taken up before today's begins, and scores on its own day's best. Today's kept run comes first.
    private DateOnly DayOfKeptDailyRun(DateOnly today)
    {
        var yesterday = today.AddDays(-1);
        var store = Services.Settings;
        return store.GetString(EndlessKeys.DailyRun(today)).Length == 0 && store.GetString(EndlessKeys.DailyRun(yesterday)).Length > 0 ? yesterday : today;
    }

    private RunState NewRun()
    {
        var today = RunSeed.Today(Services.Clock);
        DailyDay = Daily ? today : null;
        SaveKey = Daily ? EndlessKeys.DailyRun(today) : EndlessKeys.FreeRun;
        if (Daily) ForgetOtherDays();
        var seed = Daily ? RunSeed.Daily(today) : RunSeed.Free(Services.Clock, Services.Random);
        var (bestKey, caption) = Names(seed, today);
        return RunState.Fresh(seed, bestKey, caption);
    }

    // The best a run of this scene's kind competes with, and its name on the HUD.
    private (string BestKey, string Caption) Names(int seed, DateOnly today) => Daily
        ? (EndlessKeys.DailyBest(today), "DAILY RUN  " + today.ToString("d MMM yyyy", CultureInfo.InvariantCulture).ToUpperInvariant())
        : (EndlessKeys.Best, "ENDLESS  #" + seed.ToString(CultureInfo.InvariantCulture));

    private InvalidOperationException Missing(string field) =>
        new($"The endless run '{Owner.Name}' in scene '{Scene.Name}' has no {field} set.");
}
