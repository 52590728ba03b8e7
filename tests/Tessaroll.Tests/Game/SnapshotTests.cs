/*
 * Captures a running game as bytes with GameSnapshot.Capture, restores it into another host, and
 * fires the same shots in both to see whether they stay identical. Equality is judged twice, by
 * StatePrint and by the bytes of a new snapshot, and GraphDifference names the first place where
 * the two part. Static fields listed in GameStatics.All belong to the snapshot and are shared by
 * both games in this process, so everything expected must be read before the restore. The other
 * tests check that this list is complete, and that uncapturable objects and damaged bytes are
 * refused with a clear exception.
 */
using System.Reflection;
using System.Security.Cryptography;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.Snapshots;
using Tessaroll.Game.content;
using Tessaroll.Game.Endless;
using Tessaroll.Game.Snapshots;
using Tessaroll.Game.ads;
using Tessaroll.Game.state;
using Tessaroll.Game.turn;
using Tessaroll.LevelCheck;

namespace Tessaroll.Tests.Game;

/// <summary>
/// A game captured at a turn boundary and restored (into another host, with other machine services) plays on bit for
/// bit as the captured game does: the same aims leave the same print of every object and the same snapshot bytes
/// (the whole object graph, the physics library's world included). A snapshot that is damaged or from another build
/// is refused with a message.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class SnapshotTests
{
    [Theory]
    [InlineData("level_22", new[] { 97.25f, 60f }, new[] { 120f, 75.5f, 101f }, false)]
    [InlineData("level_31", new[] { 71.5f }, new[] { 110f, 64f }, false)]
    [InlineData("level_38", new[] { 132f, 48f }, new[] { 88f, 140.25f }, true)]
    [InlineData("level_48", new[] { 84.25f, 120f, 60f }, new[] { 95f, 35f }, false)]
    [InlineData(EndlessScenes.Free, new[] { 64.75f, 110f }, new[] { 80f, 150f, 45f }, true)]
    public void A_restored_game_plays_on_bit_for_bit_as_the_captured_one(string scene, float[] before, float[] after, bool withStores)
    {
        // Without the stores the restoring machine's progress is the game's: the same as the captured one's here.
        var rig = new GameRig();
        rig.Headless.Load(scene);
        rig.Headless.Frames(1);
        foreach (var degrees in before) Shoot(rig.Headless, degrees);
        // With withStores the snapshot carries the progress itself and can be restored onto blank
        // services. Without it, the machine built next has to supply equal settings.
        var snapshot = GameSnapshot.Capture(rig.Headless.Host, GameStatics.All, withStores);
        // The settings are copied now, before the shots below can change rig.Store, because the
        // restored game has to start from the progress at the moment of capture.
        var machine = GameContent.HeadlessServices() with { Settings = Copy(rig.Store), Files = rig.Headless.Services.Files };

        foreach (var degrees in after) Shoot(rig.Headless, degrees);
        // The captured game is played on and measured first. Restoring overwrites the static
        // fields, after which the first game could no longer be read correctly.
        var expectedPrint = StatePrint.Of(rig.Headless);
        var expectedBytes = GameSnapshot.Capture(rig.Headless.Host, GameStatics.All);
        var expectedStatics = GameStatics.All.Fields.Select(f => f.GetValue(null)).ToArray();

        var restored = HeadlessHost.Resume(GameSnapshot.Restore(snapshot, withStores ? GameContent.HeadlessServices() : machine, GameStatics.All, "in memory"));
        Assert.NotSame(rig.Headless.Host, restored.Host);
        foreach (var degrees in after) Shoot(restored, degrees);

        // These services belong to the machine and rightly differ between the two hosts, so the
        // search for a difference passes over them. They are matched by reference, since an equal
        // but separate object must not be skipped.
        var machineParts = new HashSet<object>(ReferenceEqualityComparer.Instance) { rig.Headless.Services.Log, rig.Headless.Services.Files, rig.Headless.Services.Audio, rig.Headless.Services.Clock, rig.Headless.Services.Lifetime, rig.Headless.Services.App, rig.Headless.Services.Urls, rig.Headless.Services.Share, rig.Headless.Services.Platform };
        if (!withStores) machineParts.UnionWith([rig.Headless.Services.Settings, rig.Headless.Services.Preferences]);
        var skip = (object o) => machineParts.Contains(o) || o.GetType().Namespace == "Tessaroll.Engine.Audio" && o.GetType().Name.StartsWith("Recording", StringComparison.Ordinal);
        var statics = GameStatics.All.Fields.Select(f => f.GetValue(null)).ToArray();
        // Unequal bytes do not tell what went wrong, so this walks both object graphs and both
        // sets of static values and names the first difference in each.
        string Where() => $"{GraphDifference.First(rig.Headless.Host, restored.Host, skip)}; class-wide: {GraphDifference.First(expectedStatics, statics, skip)}";
        Assert.True(expectedPrint == StatePrint.Of(restored), Where());
        Assert.True(expectedBytes.AsSpan().SequenceEqual(GameSnapshot.Capture(restored.Host, GameStatics.All)), Where());
    }

    [Fact]
    public void Every_class_wide_field_the_engine_and_the_game_write_is_in_a_snapshot()
    {
        var captured = GameStatics.All.Fields.ToHashSet();
        // Looks through every type of the engine and game assemblies for static fields that can be
        // reassigned; constants and readonly fields are left out. A new static field that
        // GameStatics.All does not cover fails here with its full name, before it can leak from
        // one game into a restored one.
        var missed = new[] { typeof(GameHost).Assembly, typeof(posi).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => !t.Name.StartsWith("<>", StringComparison.Ordinal))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly && !captured.Contains(f))
            .Select(f => $"{f.DeclaringType!.FullName}.{f.Name}")
            .ToList();
        Assert.Empty(missed);
        Assert.Contains(typeof(posi).GetField(nameof(posi.totalbullettofire))!, captured);
        Assert.Contains(typeof(Admanager).GetField(nameof(Admanager.instance))!, captured);
    }

    [Fact]
    public void A_game_holding_what_belongs_to_this_process_is_not_captured_and_the_message_names_the_path()
    {
        var rig = new GameRig();
        rig.Headless.Load("level_1");
        rig.Headless.Frames(1);
        var holder = rig.Scene.CreateObject("holder");
        holder.Add(new StreamHolder { Held = new MemoryStream() });

        // The test's own assembly is included because StreamHolder is declared in it. The message
        // must name both the stream's type and the field that holds it, so that the culprit can be
        // found.
        var e = Assert.Throws<InvalidOperationException>(() => GameSnapshot.Capture(rig.Headless.Host, GameStatics.All.Including(typeof(StreamHolder).Assembly)));
        Assert.Contains("System.IO.MemoryStream", e.Message, StringComparison.Ordinal);
        Assert.Contains("StreamHolder.Held", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_damaged_graph_is_refused_as_damaged_never_with_another_error()
    {
        var rig = new GameRig();
        rig.Headless.Load("level_22");
        rig.Headless.Frames(1);
        Shoot(rig.Headless, 97.25f);
        var snapshot = GameSnapshot.Capture(rig.Headless.Host, GameStatics.All);
        // The fixed seed makes each run damage the same places, so a failure can be repeated.
        var random = new Random(7);
        var restored = 0;
        for (var trial = 0; trial < 60; trial++)
        {
            var bytes = snapshot.ToArray();
            // Damage the graph at one place and give it a matching checksum, as a careless editor would.
            const int Header = GameSnapshot.HeaderBytes;
            // Picks a place within the first 4096 bytes after the header, or fewer if the graph is
            // shorter. The new byte may happen to equal the old one, in which case nothing is
            // damaged.
            var at = Header + random.Next(Math.Min(4096, bytes.Length - Header));
            bytes[at] = (byte)random.Next(256);
            // The last 32 bytes of the header hold the SHA-256 of everything after it. Without a
            // new checksum the damage would be caught there, and the reading of the graph would
            // never be tested.
            SHA256.HashData(bytes.AsSpan(Header)).CopyTo(bytes, Header - 32);
            // Restoring may succeed, for example when only a plain number changed. If it fails, it
            // must be with SnapshotFormatException; any other exception passes through and fails
            // the test.
            try
            {
                GameSnapshot.Restore(bytes, GameContent.HeadlessServices(), GameStatics.All, "damaged");
                restored++;
            }
            catch (SnapshotFormatException e)
            {
                Assert.StartsWith("The snapshot damaged ", e.Message, StringComparison.Ordinal);
            }
        }

        // At least one of the 60 trials must have been refused; otherwise the catch above was
        // never reached and nothing was checked.
        Assert.True(restored < 60, "no damage was noticed");
    }

    /// <summary>A behaviour that holds a stream, which a snapshot cannot carry to another process.</summary>
    private sealed class StreamHolder : Behaviour
    {
        public Stream? Held { get; init; }
    }

    /// <summary>A copy of <paramref name="store"/> as it stands: the progress another process would find on the machine.</summary>
    private static MemorySettingsStore Copy(MemorySettingsStore store)
    {
        var copy = new MemorySettingsStore();
        foreach (var key in store.KeysStartingWith(string.Empty))
        {
            // A key with non-empty text is copied as text and any other as a number, so each key
            // ends up in the copy with one kind of value.
            if (store.GetString(key) is { Length: > 0 } text) copy.SetString(key, text);
            else copy.SetInt(key, store.GetInt(key));
        }

        return copy;
    }

    private static void Shoot(HeadlessHost headless, float degrees)
    {
        // The shot starts from the launcher's initial marker if there is one, else from the
        // launcher itself, and AimPoint turns the angle in degrees into a point to aim at. The
        // volley has to end, so that the next shot or capture happens at a turn boundary.
        var launcher = headless.Scene.FindWithTag(Tags.Player)!.Get<player>()!;
        var origin = launcher.initial?.Transform.Position ?? launcher.Transform.Position;
        Assert.True(CheckedGame.PlayVolley(headless, CheckedGame.AimPoint(origin, degrees)), $"the volley at {degrees} did not end");
    }
}
