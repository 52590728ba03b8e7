using System.Text.Json;
using Tessaroll.Engine.Services.Ads;
using Tessaroll.Game.content.EndlessScreens;
using Tessaroll.Game.Endless;
using Tessaroll.Game.state;
using Tessaroll.Tests.Game;

namespace Tessaroll.Tests.Endless;

[Collection(SceneCollection.Name)]
public sealed class RunStateTests
{
    [Fact]
    public void A_run_captured_between_turns_is_taken_up_in_a_new_scene_exactly_where_it_stood()
    {
        var rig = new EndlessRig(randomSeed: 5);
        foreach (var degrees in new[] { 70f, 100f, 85f, 120f }) rig.Turn(degrees);
        Assert.False(posi.lost);
        var field = rig.Field();
        var state = RunState.FromJson(rig.Run.Capture().ToJson());

        var again = new GameRig();
        again.Headless.Host.Scenes.Register("EndlessResume", scene => EndlessScene.Build(scene, AdSettings.Simulated, state));
        again.Load("EndlessResume");
        var run = again.Scene.Find("endlessrun")!.Get<EndlessRun>()!;

        Assert.Equal(field, new EndlessRigView(again).Field());
        Assert.Equal((4, 6, rig.Run.Rows!.Seed), (run.Turn, run.NextRow, run.Rows!.Seed));
        Assert.Equal(state.Balls, posi.totalbullettofire);
        Assert.Equal(state.LauncherX, again.Bottom.ball!.Transform.Position.X);
        Assert.Equal(rig.Scene.Find("runname")!.Get<Tessaroll.Engine.Rendering.TextLabel>()!.Text, again.Scene.Find("runname")!.Get<Tessaroll.Engine.Rendering.TextLabel>()!.Text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"Seed\": \"x\"}")]
    [InlineData("null")]
    public void A_text_that_is_no_run_state_is_refused(string json) =>
        Assert.ThrowsAny<JsonException>(() => RunState.FromJson(json));
}
