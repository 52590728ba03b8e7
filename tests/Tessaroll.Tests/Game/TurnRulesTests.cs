/*
 * Checks how TurnRules reads the phase of a turn from the balls in the scene and the posi flags,
 * and which element names block aiming. The phase tests load a real level, shoot where a flying
 * ball is needed, and then query the scene.
 */
using Tessaroll.Game.state;
using Tessaroll.Game.turn;

namespace Tessaroll.Tests.Game;

/// <summary>The one turn-phase query over a real level, and the one test of which UI elements keep a touch from aiming.</summary>
[Collection(SceneCollection.Name)]
public sealed class TurnRulesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case gets its own folder and level
    /// file.
    /// </summary>
    private readonly TestLevels _levels = new TestLevels().Add(1, 3, [". . . . 9 . . . . ."]);

    public void Dispose() => _levels.Dispose();

    /// <summary>
    /// Read with the expected phase, the rows give the order of precedence: won beats lost, lost
    /// beats paused, and paused beats flying. With all flags set the answer is Won.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, TurnPhase.Aiming)]
    [InlineData(false, false, false, true, TurnPhase.Flying)]
    [InlineData(true, false, false, true, TurnPhase.Paused)]
    [InlineData(true, false, false, false, TurnPhase.Paused)]
    [InlineData(false, true, false, false, TurnPhase.Won)]
    [InlineData(true, true, true, true, TurnPhase.Won)]
    [InlineData(true, false, true, true, TurnPhase.Lost)]
    public void The_phase_puts_a_won_or_lost_level_before_the_pause_and_the_pause_before_a_flying_volley(bool paused, bool won, bool lost, bool ball, TurnPhase expected)
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        if (ball) rig.Shoot(1f, 1f);
        // Confirms the ball state first; the flags are set only after the shot so that they cannot
        // stop it.
        Assert.Equal(ball, TurnRules.BallInPlay(rig.Scene));
        posi.ispause = paused;
        posi.won = won;
        posi.lost = lost;

        var phase = TurnRules.PhaseOf(rig.Scene);

        Assert.Equal(expected, phase);
        Assert.Equal(paused || won || lost, phase.IsStopped());
    }

    [Fact]
    public void A_turn_goes_from_aiming_to_flying_and_back_to_aiming_when_the_last_ball_is_home()
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        Assert.Equal(TurnPhase.Aiming, TurnRules.PhaseOf(rig.Scene));
        rig.Shoot(1f, 1f);
        Assert.Equal(TurnPhase.Flying, TurnRules.PhaseOf(rig.Scene));
        Assert.True(rig.RunTurn());
        Assert.Equal(TurnPhase.Aiming, TurnRules.PhaseOf(rig.Scene));
    }

    /// <summary>
    /// The match is case-sensitive: "Image" and "levelimage" contain "mage", "IMAGE" does not, and
    /// an empty name blocks too.
    /// </summary>
    [Theory]
    [InlineData("Image", false)]
    [InlineData("levelimage", false)]
    [InlineData("Pause", true)]
    [InlineData("IMAGE", true)]
    [InlineData("", true)]
    public void Only_an_element_whose_name_holds_mage_lets_the_touch_aim(string name, bool blocks) =>
        Assert.Equal(blocks, TurnRules.BlocksAiming(name));
}
