/*
 * Sends replays through ReplayFormat.Encode and Decode and checks that they return unchanged or
 * are refused with a message naming the cause. Decode is also told the version of the reading
 * game, which must match the one in the file. The last eight bytes are a checksum over everything
 * before them, so a test that alters a byte on purpose must call Resign to get past it.
 */
using System.Numerics;
using System.Security.Cryptography;
using Tessaroll.Game.Replays;

namespace Tessaroll.Tests.Game.Replays;

/// <summary>The replay file: what it writes reads back exactly, it is a few bytes per turn, and every damaged, foreign or out-of-range file is refused by name.</summary>
public sealed class ReplayFormatTests
{
    [Fact]
    public void A_level_replay_with_every_kind_of_input_reads_back_exactly()
    {
        // The fixture holds an aim, a missile, a lightning and a recall; the Continue input makes
        // its round trip in the endless test.
        var replay = ReplayFixtures.Level();
        var bytes = ReplayFormat.Encode(replay);
        var back = ReplayFormat.Decode(bytes, ReplayFixtures.Version);

        Assert.Equal(replay.Origin, back.Origin);
        Assert.Equal(replay.Inputs, back.Inputs);
        Assert.Equal(replay.Result, back.Result);
        // Encoding the decoded replay again must give the same bytes, which also catches a
        // difference the three comparisons above would not see.
        Assert.Equal(bytes, ReplayFormat.Encode(back));
    }

    [Fact]
    public void An_endless_replay_keeps_the_run_it_starts_from()
    {
        var replay = ReplayFixtures.Endless(seed: 4711, score: 30, daily: true);
        var back = ReplayFormat.Decode(ReplayFormat.Encode(replay), ReplayFixtures.Version);

        // The run is compared through its JSON text, so the check does not depend on how RunState
        // defines equality.
        Assert.Equal(replay.Origin.Run!.ToJson(), back.Origin.Run!.ToJson());
        Assert.True(back.Origin.Daily);
        Assert.Equal(new DateOnly(2027, 1, 2).DayNumber, back.Origin.Day);
        Assert.Equal(replay.Inputs, back.Inputs);
    }

    [Fact]
    public void An_aim_costs_at_most_a_dozen_bytes()
    {
        var ten = ReplayFormat.Encode(ReplayFixtures.Level(aims: 10)).Length;
        var hundred = ReplayFormat.Encode(ReplayFixtures.Level(aims: 100)).Length;
        // Subtracting the two lengths cancels what both files share, such as header and checksum,
        // and leaves the cost of 90 aims. Dividing by 90.0 keeps the fraction.
        Assert.InRange((hundred - ten) / 90.0, 10.0, 12.0);
    }

    [Fact]
    public void Every_changed_byte_is_refused()
    {
        var bytes = ReplayFormat.Encode(ReplayFixtures.Level());
        for (var i = 0; i < bytes.Length; i++)
        {
            // Starts from a fresh copy each time, so exactly one bit is wrong in every attempt,
            // whether it falls in the header, the inputs or the checksum itself.
            var damaged = (byte[])bytes.Clone();
            damaged[i] ^= 0x01;
            Assert.Throws<ReplayFormatException>(() => ReplayFormat.Decode(damaged, ReplayFixtures.Version));
        }
    }

    /// <summary>
    /// The reason depends on how much is left: 0 or 7 bytes cannot be recognised as a replay, while
    /// 20 bytes can, but are incomplete.
    /// </summary>
    [Theory]
    [InlineData(0, "not a replay file")]
    [InlineData(7, "not a replay file")]
    [InlineData(20, "damaged")]
    public void A_cut_file_is_refused(int keep, string reason)
    {
        var bytes = ReplayFormat.Encode(ReplayFixtures.Level());
        var error = Assert.Throws<ReplayFormatException>(() => ReplayFormat.Decode(bytes.AsSpan(0, keep), ReplayFixtures.Version));
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void A_replay_of_another_version_is_refused_naming_both()
    {
        var bytes = ReplayFormat.Encode(ReplayFixtures.Level() with { Version = "1.0.0" });
        var error = Assert.Throws<ReplayFormatException>(() => ReplayFormat.Decode(bytes, "1.0.1"));
        Assert.Contains("'1.0.0'", error.Message);
        Assert.Contains("'1.0.1'", error.Message);
    }

    [Fact]
    public void Another_format_number_is_refused_even_with_a_good_checksum()
    {
        var bytes = ReplayFormat.Encode(ReplayFixtures.Level());
        // Byte 4 holds the format number. The checksum is then made anew, as otherwise the file
        // could be refused as damaged and the format check would go untested.
        bytes[4] = 2;
        Resign(bytes);
        Assert.Contains("format 2", Assert.Throws<ReplayFormatException>(() => ReplayFormat.Decode(bytes, ReplayFixtures.Version)).Message);
    }

    /// <summary>
    /// Each row changes one part of a good replay and names a fragment of the expected message;
    /// rows may share a fragment. In the last row step 5 follows step 10, so time would run
    /// backwards.
    /// </summary>
    public static TheoryData<string, Replay> OutOfRange()
    {
        var good = ReplayFixtures.Level();
        ReplayInput Aim(Vector2 point, int ball = 0, int power = 1) => new(1, ReplayInputKind.Aim, point, ball, power);
        return new TheoryData<string, Replay>
        {
            { "level", good with { Origin = good.Origin with { Level = 0 } } },
            { "ball", good with { Inputs = [Aim(new Vector2(1f, 1f), ball: 9)] } },
            { "ball power", good with { Inputs = [Aim(new Vector2(1f, 1f), power: 0)] } },
            { "not a point", good with { Inputs = [Aim(new Vector2(float.NaN, 1f))] } },
            { "not a point", good with { Inputs = [Aim(new Vector2(1f, float.PositiveInfinity))] } },
            { "recall direction", good with { Inputs = [new ReplayInput(1, ReplayInputKind.Recall, Choice: 3)] } },
            { "unknown kind", good with { Inputs = [new ReplayInput(1, (ReplayInputKind)9)] } },
            { "unknown kind", good with { Inputs = [new ReplayInput(1, (ReplayInputKind)0x23)] } },
            { "stars", good with { Result = good.Result with { Stars = 4 } } },
            { "steps a replay may run", good with { Inputs = [new ReplayInput(2_000_001, ReplayInputKind.Missile)] } },
            { "before it", good with { Inputs = [new ReplayInput(10, ReplayInputKind.Missile), new ReplayInput(5, ReplayInputKind.Missile)] } },
        };
    }

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_out_of_its_range_is_refused_by_name(string named, Replay replay)
    {
        // Encode has to write the bad value without complaint and sign it properly. It stands
        // outside the Throws check, so the refusal can come only from Decode.
        var bytes = ReplayFormat.Encode(replay);
        Assert.Contains(named, Assert.Throws<ReplayFormatException>(() => ReplayFormat.Decode(bytes, ReplayFixtures.Version)).Message);
    }

    /// <summary>
    /// Writes the first 8 bytes of the SHA-256 of all but the last 8 bytes over those last 8, in
    /// place. The array must hold at least 8 bytes.
    /// </summary>
    private static void Resign(byte[] bytes) => SHA256.HashData(bytes.AsSpan(0, bytes.Length - 8)).AsSpan(0, 8).CopyTo(bytes.AsSpan(bytes.Length - 8));
}
