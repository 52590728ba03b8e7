using Tessaroll.Game.content.LevelFiles;
using Tessaroll.Game.Endless;

namespace Tessaroll.Tests.Endless;

/// <summary>
/// The stored form of a saved run: a run saved by earlier builds (reflection-based JSON) still reads whole with the
/// generated serializer, and what is written now reads back equal, swings included.
/// </summary>
public sealed class RunStateFormatTests
{
    private const string SavedByEarlierBuild =
        """{"Seed":481139217,"BestKey":"ENDLESS_BEST","Caption":"ENDLESS  #481139217","NextRow":3,"Turn":1,"Continued":true,"Balls":2,"LauncherX":1.8367395,"Pieces":[""" +
        """{"Cell":{"Column":0,"Piece":0,"Count":2,"Movement":{"Axis":0,"Length":2}},"Row":0},{"Cell":{"Column":6,"Piece":4,"Count":7,"Movement":null},"Row":1}]}""";

    [Fact]
    public void A_run_saved_by_an_earlier_build_reads_with_every_value()
    {
        var state = RunState.FromJson(SavedByEarlierBuild);

        Assert.Equal((481139217, "ENDLESS_BEST", "ENDLESS  #481139217", 3, 1, true, 2, 1.8367395f),
            (state.Seed, state.BestKey, state.Caption, state.NextRow, state.Turn, state.Continued, state.Balls, state.LauncherX));
        Assert.Equal(
            [new PlacedPiece(new EndlessCell(0, EndlessPiece.Brick, 2, new Movement(MovementAxis.Horizontal, 2)), 0), new PlacedPiece(new EndlessCell(6, EndlessPiece.Bomb, 7), 1)],
            state.Pieces);
    }

    [Fact]
    public void A_run_written_now_is_the_form_earlier_builds_wrote_and_reads_back_equal()
    {
        var state = RunState.FromJson(SavedByEarlierBuild);

        Assert.Equal(SavedByEarlierBuild, state.ToJson());
        Assert.Equal(state.Pieces, RunState.FromJson(state.ToJson()).Pieces);
    }
}
