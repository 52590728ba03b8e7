/*
 * Compares what HookTable.Of says about small nested behaviours with the hooks they override, then
 * adds two of them to a loaded level and counts the calls that really arrive. The table test
 * covers the lookup by type alone; the level test shows that the passes using it still reach a
 * hook declared in a base class.
 */
using Tessaroll.Engine.Scenes;

namespace Tessaroll.Tests.Engine.Lifecycle;

/// <summary>
/// The hook passes skip only the empty hooks of <see cref="Behaviour"/>: a type that overrides a hook, itself or
/// through a base of its own, is seen to have it; one that overrides neither has none.
/// </summary>
[Collection(Tessaroll.Tests.Game.SceneCollection.Name)]
public sealed class HookTableTests
{
    [Theory]
    [InlineData(typeof(NoHooks), false, false)]
    [InlineData(typeof(FrameOnly), true, false)]
    [InlineData(typeof(PhysicsOnly), false, true)]
    [InlineData(typeof(InheritsFrame), true, false)]
    [InlineData(typeof(InheritsFrameAddsPhysics), true, true)]
    public void A_behaviour_has_the_hooks_its_type_or_a_base_of_its_own_overrides(Type type, bool frame, bool physics)
    {
        Assert.Equal((frame, physics), HookTable.Of(type));
    }

    [Fact]
    public void The_frame_pass_still_runs_an_inherited_hook_and_a_behaviour_without_hooks_changes_nothing()
    {
        var rig = new Tessaroll.Tests.Game.GameRig();
        rig.Headless.Load("level_1");
        rig.Headless.Frames(1);
        var obj = rig.Scene.CreateObject("counted");
        var counted = obj.Add(new InheritsFrameAddsPhysics());
        obj.Add(new NoHooks());
        rig.Headless.Frames(3);
        Assert.Equal(3, counted.Frames);
        // Three frames last 0.05 s, which is 2.5 steps of 0.02 s. Whether two or three steps run
        // depends on the time left over from earlier frames, so only the lower count is required.
        Assert.True(counted.Steps >= 2, $"{counted.Steps} physics steps in 3 frames of 1/60 s");
    }

    /// <summary>
    /// Overrides OnStart, a hook outside the pair the table reports, so both answers must still be
    /// false.
    /// </summary>
    private sealed class NoHooks : Behaviour
    {
        protected internal override void OnStart()
        {
        }
    }

    private sealed class FrameOnly : Behaviour
    {
        protected internal override void OnFrame()
        {
        }
    }

    private sealed class PhysicsOnly : Behaviour
    {
        protected internal override void OnPhysicsStep()
        {
        }
    }

    private class InheritsFrame : Behaviour
    {
        public int Frames { get; private set; }

        protected internal override void OnFrame() => Frames++;
    }

    /// <summary>
    /// Declares only the physics hook itself; its frame hook comes from InheritsFrame, so a lookup
    /// limited to members declared on the type would miss it.
    /// </summary>
    private sealed class InheritsFrameAddsPhysics : InheritsFrame
    {
        public int Steps { get; private set; }

        protected internal override void OnPhysicsStep() => Steps++;
    }
}
