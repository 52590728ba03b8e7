using Tessaroll.Engine.Services;
using Tessaroll.Engine.Services.Ads;
using Tessaroll.Game.content.EndlessScreens;
using Tessaroll.Game.Endless;
using Tessaroll.Tests.Game;

namespace Tessaroll.Tests.Endless;

/// <summary>
/// A run kept right after a row with a swinging brick entered holds every piece in its own cell, and a run that an
/// earlier build kept with two pieces in one cell of its top row is taken up with that row rebuilt and a log line.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class CrowdedCellTests
{
    // The first row of a seed whose swinging brick stands away from the middle column while another piece stands in it:
    // there a swing kept at the field's middle lands on a piece of its own row.
    private static (int Seed, int Row) SwingAwayFromTheMiddle()
    {
        for (var seed = 1; ; seed++)
        {
            var rows = new RowGenerator(seed);
            for (var n = RowGenerator.SwingFrom; n < 60; n++)
            {
                var row = rows.Row(n);
                if (row.Any(c => c.Movement is not null && c.Column != 4) && row.Any(c => c.Column == 4 && c.Movement is null)) return (seed, n);
            }
        }
    }

    // A run at turn row - 2, whose next advance lets row <paramref name="row"/> in.
    private static RunState Before(int seed, int row) =>
        new(seed, EndlessKeys.Best, "", row, row - 2, false, 1, 0f, [.. new RowGenerator(seed).Row(row - 1).Select(c => new PlacedPiece(c, 0))]);

    private static void Take(GameRig rig, RunState state)
    {
        rig.Headless.Host.Scenes.Register("EndlessTakeUp", scene => EndlessScene.Build(scene, AdSettings.Simulated, state));
        rig.Load("EndlessTakeUp");
    }

    [Fact]
    public void A_run_kept_as_a_swinging_brick_enters_holds_that_brick_in_its_own_cell_and_is_taken_up_again()
    {
        var (seed, row) = SwingAwayFromTheMiddle();
        var rig = new GameRig();
        Take(rig, Before(seed, row));

        rig.Bottom.moveblocksdown();
        var kept = rig.Endless.Run.Capture();

        var top = kept.Pieces.Where(p => p.Row == 0).Select(p => p.Cell).ToList();
        Assert.Equal(new RowGenerator(seed).Row(row), top);
        Assert.Equal(kept.Pieces.Count, kept.Pieces.Select(p => (p.Row, p.Cell.Column)).Distinct().Count());
        Assert.Equal(kept.Pieces, RunState.FromJson(kept.ToJson()).Pieces);
    }

    [Fact]
    public void A_saved_run_with_two_pieces_in_one_cell_of_its_top_row_is_taken_up_with_that_row_rebuilt_and_a_log_line()
    {
        var (seed, row) = SwingAwayFromTheMiddle();
        var made = new RowGenerator(seed).Row(row);
        var swing = made.Single(c => c.Movement is not null);
        var pieces = new List<PlacedPiece>(new RowGenerator(seed).Row(row - 1).Select(c => new PlacedPiece(c with { Count = c.Count / 2 }, 1)));
        pieces.AddRange(made.Select(c => new PlacedPiece(c == swing ? c with { Column = 4 } : c, 0)));
        var crowded = new RunState(seed, EndlessKeys.Best, "", row + 1, row - 1, false, 2, 0.5f, pieces);
        Assert.Throws<System.Text.Json.JsonException>(() => RunState.FromJson(crowded.ToJson()));
        var store = new MemorySettingsStore();
        store.SetString(EndlessKeys.FreeRun, crowded.ToJson());

        var rig = new EndlessRig(store: store);

        Assert.Equal(row - 1, rig.Run.Turn);
        Assert.Equal([.. made.Select(c => new PlacedPiece(c, 0)), .. pieces.Where(p => p.Row == 1)], rig.Run.TakenUp!.Pieces);
        Assert.Contains(rig.Game.Log, l => l == "endless: the run saved under \"ENDLESS_RUN\" held 2 pieces in row 0, column 4; its top row is rebuilt from its seed");
        Assert.Equal(rig.Scene.FindAllWithTag(Tessaroll.Game.state.Tags.Bricks).Count, rig.Scene.FindAllWithTag(Tessaroll.Game.state.Tags.Bricks).Select(b => (MathF.Round(b.Transform.Position.X, 2), MathF.Round(b.Transform.Position.Y, 2))).Distinct().Count());
    }
}
