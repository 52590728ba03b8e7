using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.Snapshots;
using Tessaroll.Game.content;
using Tessaroll.Game.Endless;
using Tessaroll.Game.Snapshots;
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
        var snapshot = GameSnapshot.Capture(rig.Headless.Host, GameStatics.All, withStores);
        var machine = GameContent.HeadlessServices() with { Settings = Copy(rig.Store), Files = rig.Headless.Services.Files };

        foreach (var degrees in after) Shoot(rig.Headless, degrees);
        var expectedPrint = StatePrint.Of(rig.Headless);
        var expectedBytes = GameSnapshot.Capture(rig.Headless.Host, GameStatics.All);
        var expectedStatics = GameStatics.All.Fields.Select(f => f.GetValue(null)).ToArray();

        var restored = HeadlessHost.Resume(GameSnapshot.Restore(snapshot, withStores ? GameContent.HeadlessServices() : machine, GameStatics.All, "in memory"));
        Assert.NotSame(rig.Headless.Host, restored.Host);
        foreach (var degrees in after) Shoot(restored, degrees);

        var machineParts = new HashSet<object>(ReferenceEqualityComparer.Instance) { rig.Headless.Services.Log, rig.Headless.Services.Files, rig.Headless.Services.Audio, rig.Headless.Services.Clock, rig.Headless.Services.Lifetime, rig.Headless.Services.App, rig.Headless.Services.Urls, rig.Headless.Services.Share, rig.Headless.Services.Platform };
        if (!withStores) machineParts.UnionWith([rig.Headless.Services.Settings, rig.Headless.Services.Preferences]);
        var skip = (object o) => machineParts.Contains(o) || o.GetType().Namespace == "Tessaroll.Engine.Audio" && o.GetType().Name.StartsWith("Recording", StringComparison.Ordinal);
        var statics = GameStatics.All.Fields.Select(f => f.GetValue(null)).ToArray();
        string Where() => $"{GraphDifference.First(rig.Headless.Host, restored.Host, skip)}; class-wide: {GraphDifference.First(expectedStatics, statics, skip)}";
        Assert.True(expectedPrint == StatePrint.Of(restored), Where());
        Assert.True(expectedBytes.AsSpan().SequenceEqual(GameSnapshot.Capture(restored.Host, GameStatics.All)), Where());
    }

    /// <summary>A copy of <paramref name="store"/> as it stands: the progress another process would find on the machine.</summary>
    private static MemorySettingsStore Copy(MemorySettingsStore store)
    {
        var copy = new MemorySettingsStore();
        foreach (var key in store.KeysStartingWith(string.Empty))
        {
            if (store.GetString(key) is { Length: > 0 } text) copy.SetString(key, text);
            else copy.SetInt(key, store.GetInt(key));
        }

        return copy;
    }

    private static void Shoot(HeadlessHost headless, float degrees)
    {
        var launcher = headless.Scene.FindWithTag(Tags.Player)!.Get<player>()!;
        var origin = launcher.initial?.Transform.Position ?? launcher.Transform.Position;
        Assert.True(CheckedGame.PlayVolley(headless, CheckedGame.AimPoint(origin, degrees)), $"the volley at {degrees} did not end");
    }
}
