using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Tessaroll.Game.balls;
using Tessaroll.Game.Endless;

namespace Tessaroll.Game.Replays;

/// <summary>
/// The replay file: little-endian binary, "TSRP", the format number, the game version, the origin, the inputs and the
/// result, and the field's print, then the first 8 bytes of the SHA-256 of everything before them. Steps are stored as the growth from the
/// input before, as 7-bit variable-length numbers, so an aim takes 12 bytes (kind and ball in one, two for the step, the
/// point's two floats, the ball's power). <see cref="Decode"/> takes only what <see cref="Encode"/> can write: every number is checked against
/// its range, a file of another format or game version is refused by name, and any damage fails the checksum.
/// </summary>
public static class ReplayFormat
{
    /// <summary>The largest replay file read.</summary>
    public const int MaxBytes = 256 * 1024;

    /// <summary>The most inputs one replay holds.</summary>
    public const int MaxInputs = 20_000;

    /// <summary>The format number written now.</summary>
    public const byte FormatNumber = 1;

    /// <summary>The file name ending of replays.</summary>
    public const string Extension = ".trp";

    private const int ChecksumBytes = 8;
    private const int MaxVersionBytes = 64;
    private const int MaxRunBytes = 64 * 1024;
    private const int MaxLevel = 999;
    private const int MaxPower = 1000;
    // Eleven hours of game time: a replay is checked in bounded time (about 0.1 ms a step).
    private const long MaxSteps = 2_000_000;
    private const float MaxCoordinate = 100_000f;
    private static readonly byte[] Magic = "TSRP"u8.ToArray();

    public static byte[] Encode(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(FormatNumber);
            var version = Encoding.UTF8.GetBytes(replay.Version);
            if (version.Length > MaxVersionBytes) throw new ArgumentException($"The version '{replay.Version}' is longer than {MaxVersionBytes} bytes.", nameof(replay));
            w.Write((byte)version.Length);
            w.Write(version);
            var origin = replay.Origin;
            if (origin.Run is { } run)
            {
                w.Write((byte)1);
                w.Write(origin.Daily);
                w.Write7BitEncodedInt(origin.Day);
                var json = Encoding.UTF8.GetBytes(run.ToJson());
                w.Write7BitEncodedInt(json.Length);
                w.Write(json);
            }
            else
            {
                w.Write((byte)0);
                w.Write7BitEncodedInt(origin.Level);
            }

            w.Write7BitEncodedInt(Math.Max(0, origin.Coins));
            w.Write7BitEncodedInt(replay.Inputs.Count);
            var step = 0L;
            foreach (var input in replay.Inputs)
            {
                // An aim's ball rides in the high half of its kind's byte.
                w.Write((byte)((byte)input.Kind | (input.Kind == ReplayInputKind.Aim ? input.Ball << 4 : 0)));
                w.Write7BitEncodedInt64(input.Step - step);
                step = input.Step;
                switch (input.Kind)
                {
                    case ReplayInputKind.Aim:
                        w.Write(input.Point.X);
                        w.Write(input.Point.Y);
                        w.Write7BitEncodedInt(input.Power);
                        break;
                    case ReplayInputKind.Recall:
                        w.Write((byte)input.Choice);
                        break;
                }
            }

            var result = replay.Result;
            w.Write((byte)result.Outcome);
            w.Write7BitEncodedInt(result.Turns);
            w.Write((byte)result.Stars);
            w.Write7BitEncodedInt(result.Score);
            w.Write(result.Print);
        }

        var body = stream.ToArray();
        var bytes = new byte[body.Length + ChecksumBytes];
        body.CopyTo(bytes, 0);
        SHA256.HashData(body).AsSpan(0, ChecksumBytes).CopyTo(bytes.AsSpan(body.Length));
        return bytes;
    }

    /// <summary>
    /// The replay in <paramref name="bytes"/>, which must come from game version <paramref name="version"/>.
    /// </summary>
    /// <exception cref="ReplayFormatException">It is no replay, is damaged, holds a value out of range, or comes from another format or version.</exception>
    public static Replay Decode(ReadOnlySpan<byte> bytes, string version)
    {
        if (bytes.Length > MaxBytes) throw new ReplayFormatException($"it is {bytes.Length} bytes, more than the {MaxBytes} a replay may hold");
        if (bytes.Length < Magic.Length + 1 + ChecksumBytes || !bytes[..Magic.Length].SequenceEqual(Magic)) throw new ReplayFormatException("it is not a replay file (it does not begin with TSRP)");
        var body = bytes[..^ChecksumBytes];
        if (!SHA256.HashData(body).AsSpan(0, ChecksumBytes).SequenceEqual(bytes[^ChecksumBytes..])) throw new ReplayFormatException("it is damaged (its checksum does not match its content)");
        if (body[Magic.Length] != FormatNumber) throw new ReplayFormatException($"it is in replay format {body[Magic.Length]}; this game reads format {FormatNumber}");
        try
        {
            return Read(body.ToArray(), version);
        }
        catch (EndOfStreamException)
        {
            throw new ReplayFormatException("it ends before its last field");
        }
        catch (FormatException e)
        {
            throw new ReplayFormatException($"it holds a malformed number ({e.Message})");
        }
    }

    private static Replay Read(byte[] body, string version)
    {
        using var stream = new MemoryStream(body, writable: false);
        using var r = new BinaryReader(stream, Encoding.UTF8);
        stream.Position = Magic.Length + 1;
        var made = Encoding.UTF8.GetString(r.ReadBytes(Check(r.ReadByte(), 0, MaxVersionBytes, "version length")));
        if (!string.Equals(made, version, StringComparison.Ordinal)) throw new ReplayFormatException($"it was recorded by game version '{made}'; this is version '{version}', whose levels and rules may differ");

        ReplayOrigin origin;
        var kind = r.ReadByte();
        if (kind == 1)
        {
            var daily = Check(r.ReadByte(), 0, 1, "daily flag") == 1;
            var day = Check(r.Read7BitEncodedInt(), 0, DateOnly.MaxValue.DayNumber, "day");
            var length = Check(r.Read7BitEncodedInt(), 1, MaxRunBytes, "run length");
            var json = r.ReadBytes(length);
            if (json.Length != length) throw new EndOfStreamException();
            RunState run;
            try
            {
                run = RunState.FromJson(Encoding.UTF8.GetString(json));
            }
            catch (JsonException e)
            {
                throw new ReplayFormatException($"its endless run cannot be read ({e.Message})");
            }

            origin = new ReplayOrigin(0, run, daily, day, 0);
        }
        else if (kind == 0)
        {
            origin = new ReplayOrigin(Check(r.Read7BitEncodedInt(), 1, MaxLevel, "level"), null, false, 0, 0);
        }
        else
        {
            throw new ReplayFormatException($"it starts from a kind {kind} that is neither a level nor an endless run");
        }

        origin = origin with { Coins = Check(r.Read7BitEncodedInt(), 0, int.MaxValue, "coins") };
        var count = Check(r.Read7BitEncodedInt(), 0, MaxInputs, "input count");
        var inputs = new List<ReplayInput>(count);
        var step = 0L;
        for (var i = 0; i < count; i++)
        {
            var head = r.ReadByte();
            var what = (ReplayInputKind)(head & 0x0F);
            var gap = r.Read7BitEncodedInt64();
            if (gap < 0) throw new ReplayFormatException($"input {i + 1} comes {gap} steps after the one before it");
            if (gap > MaxSteps - step) throw new ReplayFormatException($"its input {i + 1} comes past the {MaxSteps} steps a replay may run");
            step += gap;
            switch (what)
            {
                case ReplayInputKind.Aim:
                    var point = new Vector2(Coordinate(r.ReadSingle(), i), Coordinate(r.ReadSingle(), i));
                    var ball = Check(head >> 4, 0, BallNames.All.Count - 1, "ball");
                    inputs.Add(new ReplayInput(step, what, point, ball, Check(r.Read7BitEncodedInt(), 1, MaxPower, "ball power")));
                    break;
                case ReplayInputKind.Recall when head >> 4 == 0:
                    inputs.Add(new ReplayInput(step, what, Choice: Check(r.ReadByte(), 0, 2, "recall direction")));
                    break;
                case ReplayInputKind.Missile or ReplayInputKind.Lightning or ReplayInputKind.Continue when head >> 4 == 0:
                    inputs.Add(new ReplayInput(step, what));
                    break;
                default:
                    throw new ReplayFormatException($"input {i + 1} is of an unknown kind {head}");
            }
        }

        var outcome = (ReplayOutcome)Check(r.ReadByte(), 0, 2, "outcome");
        var result = new ReplayResult(outcome, Check(r.Read7BitEncodedInt(), 0, MaxInputs, "turns"), Check(r.ReadByte(), 0, 3, "stars"), Check(r.Read7BitEncodedInt(), 0, int.MaxValue, "score"), r.ReadUInt64());
        if (stream.Position != stream.Length) throw new ReplayFormatException($"it holds {stream.Length - stream.Position} bytes after its result");
        return new Replay(made, origin, inputs, result);
    }

    private static int Check(int value, int min, int max, string what)
    {
        if (value < min || value > max) throw new ReplayFormatException($"its {what} is {value}, outside {min} to {max}");
        return value;
    }

    private static float Coordinate(float value, int index)
    {
        if (!float.IsFinite(value) || MathF.Abs(value) > MaxCoordinate) throw new ReplayFormatException($"input {index + 1} aims at {value}, not a point on the screen");
        return value;
    }
}
