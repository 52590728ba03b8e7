/*
 * Measures how long effect objects live on a headless host with an empty scene. Spawn places one
 * object carrying a FirstStep probe and the behaviour under test, and LifeOf runs frames until the
 * object is gone and returns the game time that passed. Lifetimes are counted in game time, from
 * the first physics step for destry_particle and from the spawn for enemydestroy. Three other
 * behaviours are checked to leave their object in place.
 */
using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.content;
using Tessaroll.Game.field;

namespace Tessaroll.Tests.Game.Blocks;

public sealed class EffectLifetimeTests
{
    /// <summary>Notes the game time of its object's first physics step.</summary>
    private sealed class FirstStep : Behaviour
    {
        public double? At { get; private set; }

        /// <summary>
        /// The ??= keeps the first value, so later steps do not move the start of the measurement.
        /// </summary>
        protected internal override void OnPhysicsStep() => At ??= Time.Now;
    }

    private static (HeadlessHost Host, SceneObject Effect) Spawn(Func<Behaviour> behaviour)
    {
        var headless = new HeadlessHost(host => host.Scenes.Register("empty", _ => { }), GameContent.HeadlessServices());
        var scene = headless.Load("empty");
        // The clock is run forward first, so the object is not born at time zero and a lifetime
        // mistaken for an absolute time would show.
        headless.Frames(30);
        var effect = scene.CreateObject("effect");
        effect.Add(new FirstStep());
        effect.Add(behaviour());
        return (headless, effect);
    }

    /// <summary>Game seconds from the start (or the first physics step) until <paramref name="effect"/> has left.</summary>
    private static double LifeOf(HeadlessHost headless, SceneObject effect, bool fromFirstStep = false)
    {
        var born = headless.Host.Clock.Now;
        Assert.True(headless.RunUntil(() => effect.IsRemoved, 60 * 20), "the effect never left");
        // The probe can still be read after its object has been removed; its time must be set by
        // then, which holds if the object has lived through a physics step.
        var from = fromFirstStep ? effect.Get<FirstStep>()!.At!.Value : born;
        return headless.Host.Clock.Now - from;
    }

    [Fact]
    public void A_destry_particle_object_leaves_six_point_zero_five_seconds_after_its_first_physics_step()
    {
        var (headless, effect) = Spawn(() => new destry_particle());

        var life = LifeOf(headless, effect, fromFirstStep: true);

        // The frame that passes the due time removes it.
        Assert.InRange(life, 6.05, 6.05 + HeadlessHost.FrameSeconds);
    }

    [Fact]
    public void A_destry_particle_object_leaves_on_time_under_a_raised_time_scale()
    {
        var (headless, effect) = Spawn(() => new destry_particle());
        headless.Host.Clock.TimeScale = 2.6f;

        var life = LifeOf(headless, effect, fromFirstStep: true);

        // At a scale of 2.6 one frame covers 2.6 times as much game time, so the removal may
        // overshoot the due time by that much more.
        Assert.InRange(life, 6.05, 6.05 + 2.6 * HeadlessHost.FrameSeconds);
    }

    [Theory]
    [InlineData(1.0 / 30.0)]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 144.0)]
    [InlineData(0.037)]
    public void A_destry_particle_object_leaves_with_the_same_fixed_step_whatever_the_frame_rate(double frameSeconds)
    {
        var (headless, effect) = Spawn(() => new destry_particle());
        var host = headless.Host;
        var made = host.Clock.StepCount;

        while (host.Clock.StepCount < made + 300) host.Step(frameSeconds);
        // The loop may end a step late, since a frame of 0.037 s can hold two steps of 0.02 s, but
        // 301 is still short of 303. The steps of 0.001 s that follow hold at most one fixed step
        // each, so the exact step of the removal can be read.
        Assert.False(effect.IsRemoved);
        while (!effect.IsRemoved) host.Step(0.001);

        // Its first physics step begins at step 'made'; 6.05 s is 302.5 steps, so it leaves with the 303rd step after
        // it (6.06 s, within one step of its lifetime), never a frame later for the float 6.0500002.
        Assert.Equal(made + 303, host.Clock.StepCount);
    }

    [Fact]
    public void An_enemydestroy_object_leaves_five_seconds_after_its_start()
    {
        var (headless, effect) = Spawn(() => new enemydestroy());

        var life = LifeOf(headless, effect);

        // One frame of room for the start, which comes after the spawn, and one for the frame that
        // passes the due time.
        Assert.InRange(life, 5.0, 5.0 + 2 * HeadlessHost.FrameSeconds);
    }

    /// <summary>
    /// The theory passes names because attribute arguments must be constants; the switch below
    /// turns each into a new behaviour, with target as the default case.
    /// </summary>
    [Theory]
    [InlineData(nameof(floatingtext))]
    [InlineData(nameof(destryparticle))]
    [InlineData(nameof(target))]
    public void An_object_with_a_behaviour_that_removes_nothing_stays(string kind)
    {
        var (headless, effect) = Spawn(() => kind switch
        {
            nameof(floatingtext) => new floatingtext(),
            nameof(destryparticle) => new destryparticle(),
            _ => new target(),
        });

        headless.Frames(60 * 10);

        Assert.False(effect.IsRemoved);
        Assert.False(effect.IsRemovalPending);
    }
}
