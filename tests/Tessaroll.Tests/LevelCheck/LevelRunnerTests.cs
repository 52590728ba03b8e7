/*
 * Plays whole levels with LevelRunner.Play and checks the outcome, turns, stars, balls and coins
 * of the result. Four tests write a level_1.txt to a temporary folder and pass a catalog on it,
 * which fixes the board, volley size and speed; the seed test gives no catalog and plays level 3.
 * Being in the scene collection keeps these tests from running in parallel with others of that
 * collection.
 */
using Tessaroll.Game.content.LevelFiles;
using Tessaroll.LevelCheck;
using Tessaroll.Tests.Game;
using Tessaroll.Tests.Levels;

namespace Tessaroll.Tests.LevelCheck;

/// <summary>The level checker's runner on small test levels: a win, an unwinnable level, a level file that fails to load, and repeatability by seed.</summary>
[Collection(SceneCollection.Name)]
public sealed class LevelRunnerTests
{
    private const string Header = "level = 1\nnoofbulletfire = {0}\nAwarded_coins = 10\nspeed = {1}\ngrid:\n";

    [Fact]
    public void A_single_weak_brick_is_won_in_one_volley_with_three_stars()
    {
        using var folder = new TempLevelFolder();
        folder.Write("level_1.txt", string.Format(Header, 5, 1) + ". . . . 1 . . . . .\n");

        var result = LevelRunner.Play(new LevelCatalog(folder.Path), 1, seed: 1, candidates: 3);

        Assert.Equal(LevelOutcome.Won, result.Outcome);
        Assert.Equal(1, result.Turns);
        Assert.Equal(3, result.Stars);
        // Five balls are one full volley, in step with the single turn.
        Assert.Equal(5, result.BallsFired);
    }

    [Fact]
    public void Bricks_that_reach_the_launcher_line_on_the_first_advance_make_the_level_unwinnable()
    {
        using var folder = new TempLevelFolder();
        var rows = string.Concat(Enumerable.Repeat(". . . . . . . . . .\n", 10));
        // One ball cannot break ten bricks of 9999, and the empty rows above bring them close
        // enough for a speed of 5 to carry them to the line after the first volley.
        folder.Write("level_1.txt", string.Format(Header, 1, 5) + rows + "9999 9999 9999 9999 9999 9999 9999 9999 9999 9999\n");

        var result = LevelRunner.Play(new LevelCatalog(folder.Path), 1, seed: 1, candidates: 3);

        Assert.Equal(LevelOutcome.Lost, result.Outcome);
        Assert.Equal(1, result.Turns);
        Assert.False(result.Won);
    }

    [Fact]
    public void A_level_file_that_fails_to_load_is_reported_with_the_loader_message()
    {
        using var folder = new TempLevelFolder();
        folder.Write("level_1.txt", string.Format(Header, 5, 1) + ". . . . x7 . . . . .\n");

        var result = LevelRunner.Play(new LevelCatalog(folder.Path), 1, seed: 1, candidates: 3);

        Assert.Equal(LevelOutcome.LoadError, result.Outcome);
        // Four cells of two characters each come before x7, so it starts at column 9. The failure
        // comes back as an outcome, not as an exception.
        Assert.Contains("level_1.txt:6:9", result.Detail);
    }

    [Fact]
    public void A_bot_that_buys_lightning_pays_for_one_before_every_volley_while_it_can_afford_one()
    {
        using var folder = new TempLevelFolder();
        folder.Write("level_1.txt", string.Format(Header, 1, 1) + ". . . . 300 . . . . .\n" + ". . . . . . . . . .\n");

        // Seed and candidates are the same in both games, so the purchases are the only
        // difference. A brick of 300 against one ball keeps the game going long enough to spend
        // the coins.
        var bought = LevelRunner.Play(new LevelCatalog(folder.Path), 1, seed: 2, candidates: 1, new Purchases(Coins: 21, Lightning: true));
        var plain = LevelRunner.Play(new LevelCatalog(folder.Path), 1, seed: 2, candidates: 1);

        // The button wants one coin more than its price: 21 coins buy four strikes, leaving 16, 11, 6 and 1.
        Assert.True(bought.Turns >= 4, $"the level ended after {bought.Turns} volleys");
        Assert.Equal(1, bought.Coins);
        Assert.Equal(0, plain.Coins);
        // Fewer turns are asked for only if the plain game was won; when it was lost there is no
        // winning time to beat.
        Assert.True(bought.Turns < plain.Turns || !plain.Won, $"lightning won in {bought.Turns}, without it {plain.Turns}");
    }

    [Fact]
    public void The_same_seed_plays_the_same_game()
    {
        var first = LevelRunner.Play(3, seed: 7, candidates: 4);
        var second = LevelRunner.Play(3, seed: 7, candidates: 4);

        // Requiring a win first keeps two identical load errors from passing as a repeated game.
        Assert.Equal(LevelOutcome.Won, first.Outcome);
        Assert.Equal((first.Turns, first.Stars, first.BallsFired), (second.Turns, second.Stars, second.BallsFired));
    }
}
