using System.Numerics;
using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.Services.Ads;
using Tessaroll.Game.ads;
using Tessaroll.Game.content;
using Tessaroll.Game.content.LevelFiles;
using Tessaroll.Game.state;
using Tessaroll.Game.turn;

namespace Tessaroll.LevelCheck;

/// <summary>
/// One headless game of one level, played through the real scenes exactly as a player's touches would: finger down on
/// an aim point inside the field, held a few frames, lifted; then frames of 1/60 s until the volley is back. The
/// game's process-wide state starts fresh for each game, so games replayed in one process give the same results.
/// </summary>
public sealed class CheckedGame
{
    /// <summary>Game frames a volley may take before the bot gives it up as stuck (three minutes of play).</summary>
    public const int MaxTurnFrames = 60 * 180;

    private const int HeldFrames = 3;
    private const float AimReach = 1.5f;
    private const float ScreenHalfWidth = 2.9f;

    private readonly HeadlessHost _headless;
    private int _turns;

    /// <summary>Loads level <paramref name="level"/> from <paramref name="catalog"/> with the game's random numbers seeded by <paramref name="seed"/>.</summary>
    public CheckedGame(LevelCatalog catalog, int level, int seed)
    {
        posi.ResetRunState();
        Admanager.ResetRunState();
        var services = GameContent.HeadlessServices() with { Random = new SeededRandom(seed), Ads = GameContent.SimulatedAds() };
        _headless = new HeadlessHost(host => GameContent.Register(host, catalog, AdSettings.Simulated), services);
        _headless.Load(LevelCatalog.ScenePrefix + level);
        _headless.Frames(1);
    }

    /// <summary>Balls launched so far.</summary>
    public int BallsFired { get; private set; }

    /// <summary>Stars of the win, 0 before it.</summary>
    public int Stars => posi.won ? posi.star : 0;

    /// <summary>Fires one volley at <paramref name="angleDegrees"/> and plays it out.</summary>
    public TurnOutcome Shoot(float angleDegrees)
    {
        var scene = _headless.Scene;
        var launcher = scene.FindWithTag(Tags.Player)?.Get<player>() ?? throw new InvalidOperationException($"Scene '{scene.Name}' has no launcher.");
        var origin = launcher.initial?.Transform.Position ?? launcher.Transform.Position;
        var radians = angleDegrees * MathF.PI / 180f;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var reach = AimReach;
        if (MathF.Abs(direction.X) > 1e-4f) reach = MathF.Min(reach, (ScreenHalfWidth - MathF.Sign(direction.X) * origin.X) / MathF.Abs(direction.X));
        var aim = new Vector2(origin.X, origin.Y) + direction * MathF.Max(0.05f, reach);

        var damageBefore = posi.damage;
        var screen = _headless.WorldToScreen(aim);
        _headless.Press(screen);
        _headless.Frames(HeldFrames);
        _headless.Release(screen);
        _headless.Frames(2);
        _turns++;
        BallsFired += posi.totalbullettofire;

        var ended = _headless.RunUntil(() => scene.CountWithTag(Tags.Ball) == 0 || posi.lost, MaxTurnFrames);
        _headless.Frames(2);
        return new TurnOutcome(_turns, ended, posi.won, posi.lost, posi.damage - damageBefore, Room());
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
