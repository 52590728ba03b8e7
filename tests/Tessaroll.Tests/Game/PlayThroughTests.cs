using Tessaroll.Engine.Services.Ads;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game;

[Collection(SceneCollection.Name)]
public sealed class PlayThroughTests
{
    [Fact]
    public void Level1_is_played_to_a_win_and_the_next_level_button_opens_level2()
    {
        var rig = new GameRig();
        rig.Load("level_1");
        var turns = 0;
        while (!posi.won && !posi.lost && turns < 30)
        {
            var target = rig.Bricks.OrderBy(b => b.Transform.Position.Y).First().Transform.Position;
            rig.Shoot(target.X, target.Y);
            Assert.True(rig.RunTurn(), "a turn never ended");
            rig.Headless.Frames(2);
            turns++;
        }

        Assert.True(posi.won, $"level_1 was not won in {turns} turns (lost: {posi.lost})");
        Assert.True(rig.Scene.Find("youwin")!.ActiveSelf);
        Assert.True(rig.Store.HasKey("LEVEL_2"));
        Assert.Equal(0, rig.Store.GetInt("COINS"));

        rig.Headless.Click(rig.Scene.Find("next")!);
        rig.Headless.Frames(1);
        Assert.Equal("level_2", rig.Scene.Name);
        Assert.Equal(10, rig.Store.GetInt("COINS"));
        Assert.Equal(2, posi.level);
        Assert.False(posi.won);
    }
}
