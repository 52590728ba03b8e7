using System.Numerics;
using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.Services.Ads;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Snapshots;
using Tessaroll.Game.ads;
using Tessaroll.Game.content;
using Tessaroll.Game.content.LevelFiles;
using Tessaroll.Game.hud;
using Tessaroll.Game.Snapshots;
using Tessaroll.Game.state;
using Tessaroll.Game.turn;

namespace Tessaroll.LevelCheck;

/// <summary>
/// One headless game of one level, played through the real scenes exactly as a player's touches would: finger down on
/// an aim point inside the field, held a few frames, lifted; then frames of 1/60 s until the volley is back or
/// <see cref="MaxTurnSeconds"/> of game time have passed. The game's process-wide state starts fresh for each game
/// and is kept with the game between its volleys (<see cref="ProcessWideState"/>), so several games can live in one
/// process and each plays on exactly as if it were alone. What the bot brought (<see cref="Purchases"/>) is stored
/// before the level loads, and a bot that buys lightning presses the level's own lightning button before each volley.
/// </summary>
internal sealed class CheckedGame
{
    /// <summary>Game seconds a volley may take before the bot gives it up as one whose balls never come back.</summary>
    public const double MaxTurnSeconds = 180;

    private const int HeldFrames = 3;
    private const float AimReach = 1.5f;
    private const int CountBytes = 16;
    private const float ScreenHalfWidth = 2.9f;
    private const string LightningButton = "lightningbutton";

    private const int MaxTurns = 100_000;

    private readonly HeadlessHost _headless;
    private readonly ProcessWideState _state;
    private readonly ISettingsStore _store;
    private readonly Purchases _purchases;
    private int _turns;

    /// <summary>
    /// Loads level <paramref name="level"/> from <paramref name="catalog"/> with the game's random numbers seeded by
    /// <paramref name="seed"/>, the bot bringing <paramref name="purchases"/> (none when null).
    /// </summary>
    public CheckedGame(LevelCatalog catalog, int level, int seed, Purchases? purchases = null)
    {
        posi.ResetRunState();
        Admanager.ResetRunState();
        _purchases = purchases ?? Purchases.None;
        var services = GameContent.HeadlessServices() with { Random = new SeededRandom(seed), Ads = GameContent.SimulatedAds() };
        _store = services.Settings;
        _store.SetInt(StoredKeys.Coins, _purchases.Coins);
        if (_purchases.Ball is { } ball)
        {
            _store.SetString(StoredKeys.UsingBall, ball);
            _store.SetInt(StoredKeys.Total(ball), Purchases.PackVolleys);
        }

        _headless = new HeadlessHost(host => GameContent.Register(host, catalog, AdSettings.Simulated), services);
        _headless.Load(SceneNames.Level(level));
        _headless.Frames(1);
        _state = ProcessWideState.Capture();
    }

    private CheckedGame(HeadlessHost headless, Purchases purchases, int turns)
    {
        _headless = headless;
        _store = headless.Services.Settings;
        _purchases = purchases;
        _turns = turns;
        _state = ProcessWideState.Capture();
    }

    /// <summary>
    /// The game as it stands between two volleys, as a snapshot file's bytes: the whole game (its in-memory stores
    /// included) and the checker's own counts. <see cref="Restore"/> makes a game of it, in this process or another,
    /// that plays on exactly as this one does.
    /// </summary>
    public byte[] Capture()
    {
        _state.Restore();
        try
        {
            var game = GameSnapshot.Capture(_headless.Host, GameStatics.All, withStores: true);
            var output = new byte[CountBytes + game.Length];
            BitConverter.TryWriteBytes(output.AsSpan(0), _turns);
            BitConverter.TryWriteBytes(output.AsSpan(4), BallsFired);
            BitConverter.TryWriteBytes(output.AsSpan(8), LightningBought);
            BitConverter.TryWriteBytes(output.AsSpan(12), Stars);
            game.CopyTo(output, CountBytes);
            return output;
        }
        finally
        {
            _state.Save();
        }
    }

    /// <summary>
    /// The game <paramref name="snapshot"/> holds (see <see cref="Capture"/>), the bot bringing <paramref name="purchases"/>
    /// as it did; <paramref name="source"/> names the snapshot in messages.
    /// </summary>
    /// <exception cref="SnapshotFormatException">The snapshot is damaged, out of range or from another build.</exception>
    public static CheckedGame Restore(byte[] snapshot, Purchases? purchases, string source)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        if (snapshot.Length < CountBytes) throw new SnapshotFormatException($"The snapshot {source} is damaged: it is too short to hold a game.");
        var turns = BitConverter.ToInt32(snapshot, 0);
        var balls = BitConverter.ToInt32(snapshot, 4);
        var lightning = BitConverter.ToInt32(snapshot, 8);
        var stars = BitConverter.ToInt32(snapshot, 12);
        if (turns is < 0 or > MaxTurns || balls < 0 || lightning is < 0 or > MaxTurns || stars is < 0 or > 3)
        {
            throw new SnapshotFormatException($"The snapshot {source} is damaged: its counts (turns {turns}, balls {balls}, lightning {lightning}, stars {stars}) are out of range.");
        }

        var host = GameSnapshot.Restore(snapshot[CountBytes..], GameContent.HeadlessServices(), GameStatics.All, source);
        return new CheckedGame(HeadlessHost.Resume(host), purchases ?? Purchases.None, turns) { BallsFired = balls, LightningBought = lightning, Stars = stars };
    }

    /// <summary>Balls launched so far.</summary>
    public int BallsFired { get; private set; }

    /// <summary>Coins stored now.</summary>
    public int Coins => _store.GetInt(StoredKeys.Coins);

    /// <summary>Lightning strikes bought so far.</summary>
    public int LightningBought { get; private set; }

    /// <summary>Stars of the win, 0 before it.</summary>
    public int Stars { get; private set; }

    /// <summary>Fires one volley at <paramref name="angleDegrees"/> and plays it out.</summary>
    public TurnOutcome Shoot(float angleDegrees)
    {
        _state.Restore();
        try
        {
            return Play(angleDegrees);
        }
        finally
        {
            Stars = posi.won ? posi.star : 0;
            _state.Save();
        }
    }

    private TurnOutcome Play(float angleDegrees)
    {
        var scene = _headless.Scene;
        var launcher = scene.FindWithTag(Tags.Player)?.Get<player>() ?? throw new InvalidOperationException($"Scene '{scene.Name}' has no launcher.");
        var aim = AimPoint(launcher.initial?.Transform.Position ?? launcher.Transform.Position, angleDegrees);

        if (_purchases.Lightning) BuyLightning(scene);
        var damageBefore = posi.damage;
        _turns++;
        BallsFired += posi.totalbullettofire;
        var ended = PlayVolley(_headless, aim);
        return new TurnOutcome(_turns, ended, posi.won, posi.lost, posi.damage - damageBefore, Room());
    }

    /// <summary>
    /// The point a finger holds to aim from <paramref name="origin"/> at <paramref name="angleDegrees"/> (0 right, 90 up):
    /// a short way along the aim, kept on screen so that a flat aim near a side wall still lands inside the window.
    /// </summary>
    public static Vector2 AimPoint(Vector3 origin, float angleDegrees)
    {
        var radians = angleDegrees * MathF.PI / 180f;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var reach = AimReach;
        if (MathF.Abs(direction.X) > 1e-4f) reach = MathF.Min(reach, (ScreenHalfWidth - MathF.Sign(direction.X) * origin.X) / MathF.Abs(direction.X));
        return new Vector2(origin.X, origin.Y) + direction * MathF.Max(0.05f, reach);
    }

    /// <summary>
    /// One volley as a player's touch fires it: finger down on <paramref name="aim"/> (a world point), held a few frames
    /// and lifted; then frames until no ball is left or the run is lost, or <see cref="MaxTurnSeconds"/> of game time
    /// have passed. True when the volley ended within that bound.
    /// </summary>
    public static bool PlayVolley(HeadlessHost headless, Vector2 aim)
    {
        ArgumentNullException.ThrowIfNull(headless);
        var scene = headless.Scene;
        var screen = headless.WorldToScreen(aim);
        headless.Press(screen);
        headless.Frames(HeldFrames);
        headless.Release(screen);
        // The frame after the lift takes the release and the next fixed step launches it: four frames of 1/60 s hold both.
        headless.Frames(4);

        var clock = headless.Host.Clock;
        var giveUp = clock.Now + MaxTurnSeconds;
        bool Over() => scene.CountWithTag(Tags.Ball) == 0 || posi.lost;

        // The frame bound only matters if the game clock stalls (time scale 0): in flight the scale is at least 1.
        for (var frame = 0; !Over() && clock.Now < giveUp && frame < MaxTurnSeconds / HeadlessHost.FrameSeconds; frame++) headless.Frames(1);
        var ended = Over();
        headless.Frames(2);
        return ended;
    }

    private void BuyLightning(Scene scene)
    {
        var button = scene.Find(LightningButton)?.Get<canvasclicks>() ?? throw new InvalidOperationException($"Scene '{scene.Name}' has no lightning button.");
        var before = Coins;
        button.lightning();
        if (Coins < before) LightningBought++;
    }

    private double Room()
    {
        var scene = _headless.Scene;
        var marker = scene.FindWithTag(Tags.Down)?.Get<destroy_bullet>()?.ball;
        if (marker is null) return 0;
        var lowest = double.PositiveInfinity;
        foreach (var brick in scene.FindAllWithTag(Tags.Bricks)) lowest = Math.Min(lowest, brick.Transform.Position.Y);
        return double.IsPositiveInfinity(lowest) ? 10 : lowest - marker.Transform.Position.Y;
    }
}
