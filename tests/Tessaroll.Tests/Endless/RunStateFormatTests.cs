using Tessaroll.Game.content.LevelFiles;
using Tessaroll.Game.Endless;

namespace Tessaroll.Tests.Endless;

/// <summary>
/// The stored form of a saved run: a run saved by earlier builds (reflection-based JSON) still reads whole with the
/// generated serializer, and what is written now reads back equal, swings included. The run is one its seed can make
/// (row 19 whole at the top with its swinging brick, a bomb of row 18 below it), since a saved run is checked against its seed when read.
/// </summary>
public sealed class RunStateFormatTests
{
    private const string SavedByEarlierBuild =
        """{"Seed":481139218,"BestKey":"ENDLESS_BEST","Caption":"ENDLESS  #481139218","NextRow":20,"Turn":18,"Continued":false,"Balls":7,"LauncherX":1.8367395,"Pieces":[""" +
        """{"Cell":{"Column":4,"Piece":0,"Count":19,"Movement":null},"Row":0},{"Cell":{"Column":5,"Piece":0,"Count":38,"Movement":null},"Row":0},""" +
        """{"Cell":{"Column":8,"Piece":0,"Count":19,"Movement":{"Axis":0,"Length":1}},"Row":0},{"Cell":{"Column":9,"Piece":1,"Count":0,"Movement":null},"Row":0},""" +
        """{"Cell":{"Column":9,"Piece":4,"Count":5,"Movement":null},"Row":1}]}""";

    [Fact]
    public void A_run_saved_by_an_earlier_build_reads_with_every_value()
    {
        var state = RunState.FromJson(SavedByEarlierBuild);

        Assert.Equal((481139218, "ENDLESS_BEST", "ENDLESS  #481139218", 20, 18, false, 7, 1.8367395f),
            (state.Seed, state.BestKey, state.Caption, state.NextRow, state.Turn, state.Continued, state.Balls, state.LauncherX));
        Assert.Equal(
            [
                new PlacedPiece(new EndlessCell(4, EndlessPiece.Brick, 19), 0), new PlacedPiece(new EndlessCell(5, EndlessPiece.Brick, 38), 0),
                new PlacedPiece(new EndlessCell(8, EndlessPiece.Brick, 19, new Movement(MovementAxis.Horizontal, 1)), 0),
                new PlacedPiece(new EndlessCell(9, EndlessPiece.BallRing, 0), 0), new PlacedPiece(new EndlessCell(9, EndlessPiece.Bomb, 5), 1),
            ],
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
