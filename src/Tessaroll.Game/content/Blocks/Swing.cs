using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.content.LevelFiles;
using Tessaroll.Game.field;
using Tessaroll.Game.state;

namespace Tessaroll.Game.content.Blocks;

/// <summary>
/// Makes a placed block swing as its level cell says: a kinematic body, so that the swing moves it by velocity and
/// balls meet it on the way, and the moving behaviour of the cell's axis with a track of the cell's length in grid
/// cells (negative lengths kept as they are) at the default speed.
/// </summary>
internal static class Swing
{
    public static SwingingBlock Add(SceneObject block, Movement movement)
    {
        block.Add(new Rigidbody { Kind = BodyKind.Kinematic });
        SwingingBlock swing = movement.Axis == MovementAxis.Horizontal ? new movingblockhorizontal() : new verticalmovement();
        swing.movement_length = movement.Length * FieldGeometry.Cell;
        return block.Add(swing);
    }
}
