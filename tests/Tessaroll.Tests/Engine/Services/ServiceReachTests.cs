using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Game.ads;
using Tessaroll.Tests.Engine.Support;
using Tessaroll.Tests.Game;

namespace Tessaroll.Tests.Engine.Services;

/// <summary>
/// Declared reach: a behaviour reaches only the services it names, an undeclared one fails naming the behaviour and the
/// service, and the host-wide parts (the ad manager) are reached the same way, each host its own.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class ServiceReachTests
{
    /// <summary>Reaches one service, or one shared part, in its start hook.</summary>
    private sealed class Reacher(ServiceUse declared, string reach) : Behaviour
    {
        public object? Reached { get; private set; }

        protected override ServiceUse Uses => declared;

        protected internal override void OnStart() => Reached = reach switch
        {
            "log" => Services.Log,
            "settings" => Services.Settings,
            "random" => Services.Random,
            "ads" => Services.Ads,
            _ => Shared<Reacher>(),
        };
    }

    [Theory]
    [InlineData(ServiceUse.Log, "log", null)]
    [InlineData(ServiceUse.Log | ServiceUse.Settings | ServiceUse.Random, "random", null)]
    [InlineData(ServiceUse.None, "log", "Reacher uses the service Log without naming it: add ServiceUse.Log to Reacher.Uses.")]
    [InlineData(ServiceUse.Log | ServiceUse.Random, "settings", "Reacher uses the service Settings without naming it")]
    [InlineData(ServiceUse.Settings, "ads", "Reacher uses the service Ads without naming it")]
    [InlineData(ServiceUse.Log, "shared", "Reacher uses the service Shared without naming it")]
    [InlineData(ServiceUse.Shared, "shared", "Reacher needs the shared Reacher, but none has been made in this run.")]
    public void A_behaviour_reaches_what_it_names_and_fails_naming_itself_and_the_service_otherwise(ServiceUse declared, string reach, string? error)
    {
        var reacher = new Reacher(declared, reach);
        var start = () => TestWorld.Start(scene => scene.CreateObject("reacher").Add(reacher));

        if (error is null)
        {
            start();
            Assert.NotNull(reacher.Reached);
            return;
        }

        var thrown = Assert.Throws<InvalidOperationException>(start);
        Assert.Contains(error, thrown.Message);
    }

    [Fact]
    public void Each_host_has_its_own_ad_manager_and_a_level_in_a_second_host_calls_only_its_own()
    {
        var first = new GameRig();
        first.Load("level_1");
        var second = new GameRig();
        // As for a replay checked headless beside a running game: the process-wide instance is the first host's.
        Admanager.instance = first.Headless.Host.Shared.Find<Admanager>();
        var callsBefore = first.Ads.Calls.Count;

        second.Load("level_3");
        second.Headless.Frames(5);

        Assert.NotSame(first.Headless.Host.Shared.Find<Admanager>(), second.Headless.Host.Shared.Find<Admanager>());
        Assert.NotEmpty(second.Ads.Calls);
        Assert.Equal(callsBefore, first.Ads.Calls.Count);
    }
}
