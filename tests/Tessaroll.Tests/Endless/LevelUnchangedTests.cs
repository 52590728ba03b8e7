using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Tessaroll.Game.state;
using Tessaroll.Tests.Game;

namespace Tessaroll.Tests.Endless;

/// <summary>
/// The endless mode shares the launcher, balls, bottom wall, bricks and blocks with the levels and may change none of
/// their rules: a level played with a fixed script of aims must end every turn in exactly the state it ended in before
/// the mode existed. The golden fingerprints were taken from the level game alone, on two levels kept as fixtures
/// (as they shipped then), so that a redesign of the shipped levels leaves them valid.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class LevelUnchangedTests
{
    private static readonly float[] Aims = [60f, 95f, 120f, 75f, 140f, 40f];

    [Theory]
    [InlineData(65, "87b0f70cdf29d995")]
    [InlineData(30, "18f363e36330b491")]
    public void A_level_played_with_a_fixed_script_ends_each_turn_as_it_did_before_the_endless_mode(int level, string golden)
    {
        var journal = PlayScript(new GameRig(Path.Combine(AppContext.BaseDirectory, "Endless", "Fixtures")), level);
        Assert.Equal(Aims.Length, journal.Split("turn ").Length - 1);
        // A deliberate change of a level rule (or of the physics) changes these values: retake them from that change
        // alone, never together with a change of the endless mode.
        Assert.Equal(golden, Fingerprint(journal));
    }

    [Fact]
    public void A_level_loaded_after_a_lost_endless_run_starts_from_the_state_a_fresh_load_gives()
    {
        // Game time runs on across scenes, so a later replay cannot match a fresh one shot for shot; what the mode
        // could leak into a level is the shared state a level starts from, and that must be as after a fresh load.
        var fresh = new GameRig();
        fresh.Load("level_30");
        var expected = StartState(fresh);

        var rig = new GameRig();
        rig.Load("Endless");
        var origin = rig.Launcher.initial!.Transform.Position;
        for (var i = 0; i < 3 && !posi.lost; i++)
        {
            rig.Shoot(origin.X + 0.3f * i, origin.Y + 1.2f);
            Assert.True(rig.RunTurn());
            rig.Headless.Frames(2);
        }

        rig.Endless.Run.AddBall();
        rig.Bottom.moveblocksdown();
        Assert.True(posi.totalbullettofire > 1);
        rig.Load("level_30");
        Assert.Equal(expected, StartState(rig));
    }

    private static string StartState(GameRig rig)
    {
        var journal = new StringBuilder();
        journal.Append(CultureInfo.InvariantCulture, $"volley={posi.totalbullettofire} power={posi.damagepower} speed={posi.speed} level={posi.level} coins={posi.Awarded_coins} pause={posi.ispause} scale={rig.Scene.Host.Clock.TimeScale}\n");
        Describe(rig, journal);
        return journal.ToString();
    }

    private static string PlayScript(GameRig rig, int level)
    {
        rig.Load("level_" + level);
        var journal = new StringBuilder();
        foreach (var degrees in Aims)
        {
            if (posi.won || posi.lost) break;
            var origin = rig.Launcher.initial!.Transform.Position;
            var radians = degrees * MathF.PI / 180f;
            rig.Shoot(origin.X + MathF.Cos(radians) * 1.5f, origin.Y + MathF.Sin(radians) * 1.5f);
            Assert.True(rig.RunTurn(), $"a turn of level {level} never ended");
            rig.Headless.Frames(2);
            Describe(rig, journal);
        }

        return journal.ToString();
    }

    private static void Describe(GameRig rig, StringBuilder journal)
    {
        var scene = rig.Scene;
        string F(float v) => v.ToString("F3", CultureInfo.InvariantCulture);
        journal.Append(CultureInfo.InvariantCulture, $"turn damage={F(posi.damage)} total={F(posi.total)} won={posi.won} lost={posi.lost} star={posi.star} launch={F(rig.Bottom.ball!.Transform.Position.X)}\n");
        foreach (var tag in new[] { "bricks", "transparentbricks", "enemy" })
        {
            var lines = scene.FindAllWithTag(tag).Select(o =>
            {
                var p = o.Transform.Position;
                var count = o.Get<Tessaroll.Game.field.bricks>()?.count ?? o.Get<Tessaroll.Game.field.transparentbricks>()?.count ?? o.Get<Tessaroll.Game.field.bomb>()?.count ?? 0;
                return $"{tag} {o.Name} {F(p.X)} {F(p.Y)} {count}";
            }).Order(StringComparer.Ordinal);
            foreach (var line in lines) journal.Append(line).Append('\n');
        }
    }

    private static string Fingerprint(string journal) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(journal)))[..16].ToLowerInvariant();
}
