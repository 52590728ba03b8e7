/*
 * Counts log lines by level to show that routine play writes detail and leaves the info count
 * where it was. Both tests load a level, note the info count, let frames pass and compare.
 */
using Tessaroll.Engine.Services;

namespace Tessaroll.Tests.Game;

/// <summary>The game's fixed lines are the play's detail: still there for tests to read, but below what a quiet log keeps.</summary>
[Collection(SceneCollection.Name)]
public sealed class QuietLogTests
{
    [Fact]
    public void A_minute_of_level_31_left_alone_writes_its_swing_lines_as_detail_and_next_to_nothing_above()
    {
        var rig = new GameRig();
        rig.Load("level_31");
        var log = (RecordingLog)rig.Headless.Services.Log;
        // Taken after loading, so lines written while the scene came up do not count.
        var infoBefore = log.Written(LogLevel.Info);

        // 3600 frames are one minute at 60 a second.
        rig.Headless.Frames(60 * 60);

        Assert.True(log.Written(LogLevel.Detail) > 1000, $"{log.Written(LogLevel.Detail)} detail lines");
        // The detail lines must still reach the rig's log, where other tests look for them.
        Assert.Contains("1", rig.Log);
        Assert.Contains("2", rig.Log);
        Assert.Equal(infoBefore, log.Written(LogLevel.Info));
        Assert.Equal(0, log.Written(LogLevel.Warning) + log.Written(LogLevel.Error));
    }

    [Fact]
    public void A_pointer_resting_on_a_hud_button_names_it_only_as_detail()
    {
        var rig = new GameRig();
        rig.Load("level_1");
        var log = (RecordingLog)rig.Headless.Services.Log;
        var pause = rig.Hud.Pause;
        var infoBefore = log.Written(LogLevel.Info);

        // Pressed and not released, so the pointer stays down on the button for the whole second.
        rig.Headless.Press(rig.Headless.ScreenOf(pause));
        rig.Headless.Frames(60);

        Assert.Contains("name Pause", rig.Log);
        Assert.Equal(infoBefore, log.Written(LogLevel.Info));
    }
}
