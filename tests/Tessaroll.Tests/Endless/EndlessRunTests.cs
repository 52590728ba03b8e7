/*
 * Plays endless runs through EndlessRig and compares the field, the score and the store with what
 * a fresh RowGenerator of the same seed predicts. Volley size and the won and lost flags are
 * static in posi, so the class joins the scene collection, whose tests xUnit does not run in
 * parallel.
 */
using Tessaroll.Game.Endless;
using Tessaroll.Game.state;
using Tessaroll.Tests.Game;

namespace Tessaroll.Tests.Endless;

/// <summary>An endless run turn by turn in the real endless scene: the first row and ball, scoring and new rows, runs repeated by seed, and an emptied field that is no win.</summary>
[Collection(SceneCollection.Name)]
public sealed class EndlessRunTests
{
    [Fact]
    public void A_run_starts_with_one_ball_and_its_first_row_and_each_survived_turn_scores_and_lets_a_new_row_in()
    {
        var rig = new EndlessRig();
        var first = new RowGenerator(rig.Run.Rows!.Seed).Row(1);
        Assert.Equal(1, posi.totalbullettofire);
        // Field writes one line per object, so the number of lines is the number of pieces
        // standing.
        Assert.Equal(first.Count, rig.Field().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.All(rig.Scene.FindAllWithTag(Tags.Bricks), b => Assert.Equal(FieldGeometry.RowY(0), b.Transform.Position.Y, 3));

        rig.Turn(90f);
        rig.Turn(60f);

        Assert.Equal(2, rig.Run.Turn);
        Assert.Equal("2", rig.Hud.Score.Text);
        Assert.Equal(2, rig.Game.Store.GetInt(EndlessKeys.Best));
        // Row 1 is in at the start, which leaves 2 as the next; two survived turns let in rows 2
        // and 3, which leaves 4.
        Assert.Equal(4, rig.Run.NextRow);
        // The first row has come down two row steps; row 3 stands in the first row.
        var third = new RowGenerator(rig.Run.Rows.Seed).Row(3);
        var top = rig.Scene.FindAllWithTag(Tags.Bricks).Where(b => MathF.Abs(b.Transform.Position.Y - FieldGeometry.RowY(0)) < 0.01f).Count();
        // Only bricks are compared, since a row can hold other kinds of pieces too.
        Assert.Equal(third.Count(c => c.Piece == EndlessPiece.Brick), top);
    }

    [Fact]
    public void The_same_seed_gives_the_same_run_shot_for_shot_and_another_seed_another_run()
    {
        // Plays up to five fixed shots and returns the field, balls and coins after each turn as
        // one text, so two runs are equal only if they agree at each recorded step.
        static string Play(int randomSeed)
        {
            var rig = new EndlessRig(randomSeed: randomSeed);
            var journal = rig.Field();
            foreach (var degrees in new[] { 80f, 110f, 50f, 95f, 130f })
            {
                // A lost run takes no more turns, so the journal ends early.
                if (posi.lost) break;
                rig.Turn(degrees);
                journal += $"turn {rig.Run.Turn} balls {posi.totalbullettofire} coins {rig.Game.Store.GetInt(StoredKeys.Coins)}\n" + rig.Field();
            }

            return journal;
        }

        var once = Play(7);
        Assert.Equal(once, Play(7));
        Assert.NotEqual(once, Play(8));
    }

    [Fact]
    public void An_emptied_field_is_no_win_the_run_goes_on()
    {
        var rig = new EndlessRig();
        foreach (var brick in rig.Scene.FindAllWithTag(Tags.Bricks)) rig.Scene.Remove(brick);
        // A few frames give the game the chance to notice the empty field and wrongly declare a
        // win.
        rig.Game.Headless.Frames(3);

        Assert.False(posi.won);
        Assert.False(rig.Scene.Find("youwin") is { ActiveSelf: true });
        rig.Turn(90f);
        Assert.Equal(1, rig.Run.Turn);
        Assert.NotEmpty(rig.Scene.FindAllWithTag(Tags.Bricks));
    }
}
