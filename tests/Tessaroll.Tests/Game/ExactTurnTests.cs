/*
 * Plays whole turns under different frame rates, devices and step phases and compares the final
 * states as text with floats written as bit patterns. Play aims, releases just before a chosen
 * fixed step, waits for the field to advance and lets a fixed number of steps pass before Describe
 * prints the state. The theory compares each variant with one reference per scene and angle, kept
 * in a shared table. A separate test changes the aim or the release step slightly, to show that
 * the comparison notices it.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Tessaroll.Desktop.Input;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Services;
using Tessaroll.Game.Endless;
using Tessaroll.Game.hud;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game;

/// <summary>
/// A turn is decided by the game state and the aim alone: released at the same fixed step with the same aim, a volley
/// on a real level (lasers, swinging blocks, enemy shooters) or in an endless run leaves every object in the same
/// state, to the bit, whatever the frame rate, the point of the step cycle the finger lifts at, fast-forward, or
/// whether the mouse (near or far along the aim), the turn keys or the stick aimed.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class ExactTurnTests
{
    /// <summary>The fixed step whose physics hook launches every volley here (1.2 s after the scene loaded).</summary>
    private const long ReleaseStep = 60;

    /// <summary>Steps after the turn's field advance at which the state is compared (the swinging blocks run on).</summary>
    private const long SettleSteps = 25;

    /// <summary>
    /// Reference turns are long, so each is played once and reused by later cases with the same
    /// scene and angle. Tests of one xUnit collection do not run in parallel, so the dictionary
    /// needs no lock.
    /// </summary>
    private static readonly Dictionary<(string, float), (long TurnEnd, string State)> References = new();

    public enum Pace
    {
        Fps30,
        Fps60,
        Fps144,
        Uneven,
        /// <summary>
        /// Draws at 60 frames a second like Fps60, but goes through FastForward and gets a press
        /// once balls fly.
        /// </summary>
        FastForward,
    }

    public enum Device
    {
        Mouse,
        /// <summary>
        /// Points along the same line as Mouse but farther out, to show that the distance does not
        /// affect the aim.
        /// </summary>
        MouseFar,
        Keys,
        Stick,
    }

    /// <summary>
    /// The last column is the share of a fixed step already elapsed at the release: 0.5 means 0.01
    /// s into a step of 0.02 s. Angles must be a whole number of key nudges away from 90 degrees,
    /// or the Keys cases cannot reach them.
    /// </summary>
    [Theory]
    [InlineData("level_22", 97.25f, Pace.Fps30, Device.Keys, 0.0)]
    [InlineData("level_22", 97.25f, Pace.Fps144, Device.MouseFar, 0.5)]
    [InlineData("level_22", 97.25f, Pace.Uneven, Device.Stick, 0.9)]
    [InlineData("level_22", 97.25f, Pace.FastForward, Device.Mouse, 0.25)]
    [InlineData("level_31", 71.5f, Pace.Fps30, Device.MouseFar, 0.75)]
    [InlineData("level_31", 71.5f, Pace.Fps144, Device.Stick, 0.0)]
    [InlineData("level_31", 71.5f, Pace.Uneven, Device.Keys, 0.4)]
    [InlineData("level_31", 71.5f, Pace.FastForward, Device.Keys, 0.9)]
    [InlineData("level_38", 132f, Pace.Fps30, Device.Stick, 0.5)]
    [InlineData("level_38", 132f, Pace.Uneven, Device.MouseFar, 0.0)]
    [InlineData("level_38", 132f, Pace.Fps60, Device.Keys, 0.75)]
    [InlineData("level_42", 118.75f, Pace.Fps30, Device.Keys, 0.25)]
    [InlineData("level_42", 118.75f, Pace.Fps144, Device.Mouse, 0.9)]
    [InlineData("level_42", 118.75f, Pace.Uneven, Device.MouseFar, 0.5)]
    [InlineData("level_42", 118.75f, Pace.FastForward, Device.Stick, 0.0)]
    [InlineData("level_48", 84.25f, Pace.Fps30, Device.Mouse, 0.9)]
    [InlineData("level_48", 84.25f, Pace.Fps144, Device.Keys, 0.25)]
    [InlineData("level_48", 84.25f, Pace.Uneven, Device.Stick, 0.75)]
    [InlineData("level_48", 84.25f, Pace.FastForward, Device.MouseFar, 0.5)]
    [InlineData(EndlessScenes.Free, 64.75f, Pace.Fps30, Device.Stick, 0.25)]
    [InlineData(EndlessScenes.Free, 64.75f, Pace.Fps144, Device.Keys, 0.9)]
    [InlineData(EndlessScenes.Free, 64.75f, Pace.Uneven, Device.Mouse, 0.0)]
    [InlineData(EndlessScenes.Free, 64.75f, Pace.FastForward, Device.MouseFar, 0.75)]
    public void A_volley_released_at_one_step_ends_bit_for_bit_alike_whatever_the_frames_the_phase_and_the_device(string scene, float degrees, Pace pace, Device device, double phase)
    {
        if (!References.TryGetValue((scene, degrees), out var expected))
        {
            expected = Play(scene, degrees, Pace.Fps60, Device.Mouse, 0.0);
            References[(scene, degrees)] = expected;
        }

        var actual = Play(scene, degrees, pace, device, phase);

        Assert.Equal(expected.TurnEnd, actual.TurnEnd);
        // Both sides go through FirstDifference, and comparing a state with itself gives "same". A
        // mismatch therefore reports the first differing line.
        Assert.Equal(FirstDifference(expected.State, actual.State), FirstDifference(expected.State, expected.State));
    }

    /// <summary>
    /// Guards the theory against passing for nothing: a quarter of a degree, or a release one step
    /// later, must already give another final state.
    /// </summary>
    [Fact]
    public void A_different_aim_or_release_step_is_a_different_turn_so_the_table_compares_something()
    {
        var reference = Play("level_31", 71.5f, Pace.Fps60, Device.Mouse, 0.0);

        Assert.NotEqual(reference.State, Play("level_31", 71.75f, Pace.Fps60, Device.Mouse, 0.0).State);
        Assert.NotEqual(reference.State, Play("level_31", 71.5f, Pace.Fps60, Device.Mouse, 0.0, releaseStep: ReleaseStep + 1).State);
    }

    /// <summary>
    /// Plays one turn and returns the step at which the field advanced together with the state
    /// SettleSteps later. The release step is a parameter only so that it can be shifted by one.
    /// </summary>
    private static (long TurnEnd, string State) Play(string scene, float degrees, Pace pace, Device device, double phase, long releaseStep = ReleaseStep)
    {
        // Endless scenes get a fixed clock, so that the time of the run cannot make two plays
        // differ.
        var rig = scene.StartsWith("Endless", StringComparison.Ordinal) ? new GameRig(clock: new FixedClock(new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero))) : new GameRig();
        rig.Load(scene);
        var host = rig.Headless.Host;
        var origin = rig.Launcher.initial!.Transform.Position;
        var radians = degrees * MathF.PI / 180f;
        var towards = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var at = Vector2.Zero;
        KeyboardAim? keys = null;
        switch (device)
        {
            case Device.Mouse:
            case Device.MouseFar:
                // Both points lie on one ray from the launcher, 1.5 and 2.6 units out, so only the
                // distance differs.
                var reach = device == Device.Mouse ? 1.5f : 2.6f;
                at = rig.Screen(origin.X + towards.X * reach, origin.Y + towards.Y * reach);
                rig.Headless.Press(at);
                break;
            case Device.Keys:
                keys = new KeyboardAim();
                // The angle is reached in whole nudges from straight up at 90 degrees; 71.5 is
                // 18.5 degrees to the negative side. Rounding absorbs float error in the division,
                // and the assertion below makes sure the angle is met exactly.
                keys.Turn(0f, (int)MathF.Round((degrees - 90f) / KeyboardAim.NudgeStep), null, 1f / 60f);
                Assert.Equal(degrees, keys.Angle);
                keys.Hold(host);
                break;
            case Device.Stick:
                keys = new KeyboardAim();
                // The stick hands over the direction itself, so no nudges are counted.
                keys.Turn(0f, 0, towards, 1f / 60f);
                keys.Hold(host);
                break;
        }

        // One counter runs through all phases of the turn, so the uneven pattern continues where
        // it stopped.
        var frame = 0;
        // Stops one step before the launch step. RunTo ends with frames of 0.001 s, so hardly any
        // time is left over towards the next step.
        RunTo(host, pace, releaseStep - 1, ref frame);
        // Adds time to reach the wanted phase without completing a step: a phase of 0.9 needs
        // 0.018 s of the 0.02 s. Were a step to run here, the volley would launch one step late,
        // so the count is checked below.
        var wanted = phase * GameClock.FixedStepSeconds;
        if (wanted > host.Clock.PhysicsAccumulator) host.Step(wanted - host.Clock.PhysicsAccumulator);
        Assert.Equal(releaseStep - 1, host.Clock.StepCount);

        if (keys is null) rig.Headless.Release(at);
        else keys.Fire(host);
        // Frames of zero length let the game take in the release while physics stands still. The
        // release must then be pending with no ball made, since launching belongs to the next
        // fixed step.
        host.Step(0.0);
        host.Step(0.0);
        Assert.NotNull(rig.Launcher.PendingRelease);
        Assert.Empty(rig.Balls);

        var turnEnd = -1L;
        // The handler runs during the step that advances the field, so it records that exact step
        // even when a frame holds several.
        rig.Bottom.Advanced += () => turnEnd = host.Clock.StepCount;
        var launchedAt = -1L;
        for (var guard = 0; turnEnd < 0 && guard < 60 * 300; guard++)
        {
            Frame(host, pace, ref frame);
            // The launch is noticed only between drawn frames, so launchedAt can lie some steps
            // after the real one; the range check below allows 16. Fast-forward is pressed here
            // and not earlier because a press does nothing until balls fly.
            if (launchedAt < 0 && rig.Balls.Count > 0)
            {
                launchedAt = host.Clock.StepCount;
                if (pace == Pace.FastForward) FastForward.In(rig.Scene)!.Press();
            }
        }

        Assert.True(turnEnd >= 0, $"the turn of {scene} never ended");
        Assert.InRange(launchedAt, releaseStep, releaseStep + 16);
        // Swinging blocks keep moving after the turn, so the states are comparable only after
        // exactly the same number of steps.
        RunTo(host, pace, turnEnd + SettleSteps, ref frame);
        Assert.Equal(turnEnd + SettleSteps, host.Clock.StepCount);
        return (turnEnd, Describe(rig));
    }

    /// <summary>Runs frames of <paramref name="pace"/> and then frames too short to hold two steps, to end exactly after step <paramref name="step"/>.</summary>
    private static void RunTo(GameHost host, Pace pace, long step, ref int frame)
    {
        while (host.Clock.StepCount < step - 3 * GameClock.MaxStepsPerFrame - 1) Frame(host, pace, ref frame);
        while (host.Clock.StepCount < step) host.Step(0.001);
    }

    private static void Frame(GameHost host, Pace pace, ref int frame)
    {
        // Mixes an empty frame, frames shorter than a step and one of 0.052 s, which holds at
        // least two steps.
        double[] uneven = [0.031, 0.004, 0.017, 0.0, 0.052, 0.009, 0.023];
        var seconds = pace switch
        {
            Pace.Fps30 => 1.0 / 30.0,
            Pace.Fps144 => 1.0 / 144.0,
            Pace.Uneven => uneven[frame % uneven.Length],
            _ => 1.0 / 60.0,
        };
        frame++;
        if (pace == Pace.FastForward) FastForward.StepDrawnFrame(host, seconds);
        else host.Step(seconds);
    }

    /// <summary>Every object's name, tag, activity, exact place, turn and velocity, every brick's points, and the shared state.</summary>
    private static string Describe(GameRig rig)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"count {rig.Bottom.count} volley {posi.totalbullettofire} scale {Bits(rig.Headless.Host.Clock.TimeScale)}\n");
        // The first line is left out because the print carries a frame count, which differs
        // between paces even when the game state agrees.
        foreach (var line in StatePrint.Of(rig).Split('\n').Skip(1)) text.Append(line).Append('\n');
        foreach (var obj in rig.Scene.Objects)
        {
            // Velocities are added for live objects with a body; the others have none to compare.
            if (obj.IsRemoved || obj.Get<Rigidbody>() is not { } body) continue;
            text.Append(CultureInfo.InvariantCulture, $"{obj.Name} v {Bits(body.Velocity.X)},{Bits(body.Velocity.Y)}\n");
        }

        // Only endless scenes have this object, so level states simply lack the line.
        if (rig.Scene.Find("endlessrun")?.Get<EndlessRun>() is { } run) text.Append(CultureInfo.InvariantCulture, $"run {run.Capture().Turn} {run.Capture().Balls} {Bits(run.Capture().LauncherX)}\n");
        return text.ToString();
    }

    /// <summary>The first line where two states differ, or "same"; a failure names it instead of two pages of text.</summary>
    private static string FirstDifference(string expected, string actual)
    {
        var a = expected.Split('\n');
        var b = actual.Split('\n');
        for (var i = 0; i < Math.Max(a.Length, b.Length); i++)
        {
            // A missing line reads as "(none)", so a state that is merely longer or shorter also
            // counts as different.
            var x = i < a.Length ? a[i] : "(none)";
            var y = i < b.Length ? b[i] : "(none)";
            if (x != y) return $"line {i}: expected '{x}', was '{y}'";
        }

        return "same";
    }

    /// <summary>
    /// Writes the exact bit pattern, so no rounding can hide a difference: 1 becomes 3F800000, and
    /// 0 and -0 give different text although they compare equal.
    /// </summary>
    private static string Bits(float value) => BitConverter.SingleToInt32Bits(value).ToString("X8", CultureInfo.InvariantCulture);
}
