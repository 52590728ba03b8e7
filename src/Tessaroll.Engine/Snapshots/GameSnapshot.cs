using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.Storage;

namespace Tessaroll.Engine.Snapshots;

/// <summary>
/// The whole state of a running game between two frames, as bytes that another process of the same build restores
/// into a game that plays on bit for bit as the captured one would: the host and everything under it (scenes, objects,
/// components, behaviours and their fields, timed routines and delayed calls, the physics library's world with its
/// bodies, contacts and broad phase, the clock, the input, the random generator, the ad service) and the class-wide
/// fields named by <see cref="SnapshotStatics"/>. What belongs to the machine rather than the game (the log, the
/// progress and settings stores, the file shelf, links, sharing, the platform, sound output, the wall clock, the
/// lifetime, the About facts) is not stored: the restoring process supplies its own, and they attach themselves to the
/// restored host.
/// <para>
/// The file is <c>"TSNP"</c>, a format number, the build (a hash of the identities of the assemblies whose types it
/// holds), the length and SHA-256 of the graph, then the graph. A snapshot of another build is refused, since the
/// layout of every object may differ; so is one whose bytes do not match their hash, or that is larger than
/// <see cref="MaxBytes"/>.
/// </para>
/// Capturing and restoring walk every field by reflection, so they need the game's code untrimmed: the level checker
/// and the tests use them, the trimmed player builds do not.
/// </summary>
[RequiresUnreferencedCode(ReflectionNote)]
public static class GameSnapshot
{
    /// <summary>Why snapshots need untrimmed code.</summary>
    public const string ReflectionNote = "A snapshot reads and writes every field of the game's objects by reflection; trimmed builds do not make snapshots.";

    /// <summary>The largest snapshot read or written.</summary>
    public const int MaxBytes = 64 * 1024 * 1024;

    /// <summary>The format of this build's snapshots.</summary>
    public const ushort FormatVersion = 1;

    internal const int HeaderBytes = 4 + 2 + 1 + 32 + 4 + 32;
    private const int BuildAt = 7;
    private const int LengthAt = BuildAt + 32;
    private const int HashAt = LengthAt + 4;
    private static readonly byte[] Magic = "TSNP"u8.ToArray();

    /// <summary>
    /// Captures <paramref name="host"/> with the class-wide fields of <paramref name="statics"/>. Call it between two
    /// frames (never from inside <see cref="GameHost.Step(double)"/>). With <paramref name="withStores"/> the progress
    /// and settings stores are held too, as part of the game (a headless game's in-memory stores, whose coins and
    /// purchases decide its turns); a restore then keeps them in place of its own.
    /// </summary>
    /// <exception cref="InvalidOperationException">The game holds something a snapshot cannot (the message names it and the path to it).</exception>
    public static byte[] Capture(GameHost host, SnapshotStatics statics, bool withStores = false)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(statics);
        var types = statics.Types;
        types.TakeStock();
        using var writer = new GraphWriter(types, [.. host.Services.Machine(withStores)]);
        writer.WriteRoot(typeof(GameHost), host, nameof(GameHost));
        foreach (var field in statics.Fields) writer.WriteRoot(field.FieldType, field.GetValue(null), $"{field.DeclaringType!.Name}.{field.Name}");
        var graph = writer.Finish();
        if (graph.Length > MaxBytes - HeaderBytes) throw new InvalidOperationException($"The game cannot be captured: its snapshot would take {graph.Length} bytes, more than {MaxBytes}.");

        var output = new byte[HeaderBytes + graph.Length];
        Magic.CopyTo(output, 0);
        BitConverter.TryWriteBytes(output.AsSpan(4), FormatVersion);
        output[6] = withStores ? (byte)1 : (byte)0;
        types.Build.CopyTo(output, BuildAt);
        BitConverter.TryWriteBytes(output.AsSpan(LengthAt), graph.Length);
        SHA256.HashData(graph).CopyTo(output, HashAt);
        graph.CopyTo(output, HeaderBytes);
        return output;
    }

    /// <summary>
    /// Restores a game captured by <see cref="Capture"/>: the class-wide fields of <paramref name="statics"/> are set,
    /// and the returned host plays on with <paramref name="machine"/>'s machine services in place of the captured
    /// ones (its random generator and ad service come from the snapshot). <paramref name="source"/> names the snapshot
    /// in messages.
    /// </summary>
    /// <exception cref="SnapshotFormatException">The snapshot is damaged, over its bounds or from another build.</exception>
    public static GameHost Restore(byte[] snapshot, ServiceSet machine, SnapshotStatics statics, string source)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        ArgumentNullException.ThrowIfNull(machine);
        ArgumentNullException.ThrowIfNull(statics);
        ArgumentNullException.ThrowIfNull(source);
        var types = statics.Types;
        var graph = Open(snapshot, types, source);
        var machineServices = machine.Machine(withStores: snapshot[6] == 1).ToList();
        var reader = new GraphReader(types, machineServices, graph, source);
        reader.ReadObjects();
        var host = reader.ReadRoot(typeof(GameHost)) as GameHost ?? throw new SnapshotFormatException($"The snapshot {source} is damaged: it holds no game.");
        var values = statics.Fields.Select(f => reader.ReadRoot(f.FieldType)).ToList();
        reader.EnsureEnd();
        for (var i = 0; i < values.Count; i++) statics.Fields[i].SetValue(null, values[i]);
        foreach (var service in machineServices.Distinct(ReferenceEqualityComparer.Instance))
        {
            if (service is IHostService bound) bound.Attach(host);
        }

        return host;
    }

    /// <summary>Writes <paramref name="snapshot"/> to <paramref name="path"/> durably (a crash leaves the old file or the new one).</summary>
    public static void Save(string path, byte[] snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        RegularFile.RefuseSpecial(path);
        DurableFile.Write(path, snapshot);
    }

    /// <summary>The bytes of the snapshot file at <paramref name="path"/>: a regular file of at most <see cref="MaxBytes"/>.</summary>
    /// <exception cref="SnapshotFormatException">It is not a regular file or is too large.</exception>
    public static byte[] Load(string path)
    {
        try
        {
            return RegularFile.ReadAllBytes(path, MaxBytes);
        }
        catch (Exception e) when (e is NotARegularFileException or FileTooLargeException)
        {
            throw new SnapshotFormatException($"The snapshot '{path}' cannot be read: {e.Message}.", e);
        }
    }

    private static byte[] Open(byte[] snapshot, SnapshotTypes types, string source)
    {
        if (snapshot.Length < HeaderBytes || !snapshot.AsSpan(0, 4).SequenceEqual(Magic)) throw new SnapshotFormatException($"The snapshot {source} is not a snapshot of this game.");
        if (snapshot.Length > MaxBytes) throw new SnapshotFormatException($"The snapshot {source} is larger than {MaxBytes} bytes.");
        var format = BitConverter.ToUInt16(snapshot, 4);
        if (format != FormatVersion || !snapshot.AsSpan(BuildAt, 32).SequenceEqual(types.Build))
        {
            throw new SnapshotFormatException($"The snapshot {source} was made by another version of the game; only snapshots of this version can be restored.");
        }

        if (snapshot[6] > 1) throw new SnapshotFormatException($"The snapshot {source} is damaged: its flags are unknown.");
        var length = BitConverter.ToInt32(snapshot, LengthAt);
        if (length != snapshot.Length - HeaderBytes) throw new SnapshotFormatException($"The snapshot {source} is damaged: it is cut short or has bytes added.");
        var graph = snapshot[HeaderBytes..];
        if (!SHA256.HashData(graph).AsSpan().SequenceEqual(snapshot.AsSpan(HashAt, 32))) throw new SnapshotFormatException($"The snapshot {source} is damaged: its contents do not match their checksum.");
        return graph;
    }

    /// <summary>The build a snapshot belongs to: the format and the identity of every assembly whose types it may hold.</summary>
    internal static byte[] BuildOf(SnapshotTypes types)
    {
        var text = new StringBuilder().Append(FormatVersion);
        foreach (var assembly in types.Assemblies.OrderBy(a => a.FullName, StringComparer.Ordinal))
        {
            text.Append('|').Append(assembly.GetName().Name).Append(':').Append(assembly.ManifestModule.ModuleVersionId);
        }

        return SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString()));
    }
}
