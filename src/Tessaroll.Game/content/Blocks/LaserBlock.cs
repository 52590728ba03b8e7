using System.Numerics;
using Tessaroll.Engine.Audio;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.content.LevelScene;
using Tessaroll.Game.content.Look;
using Tessaroll.Game.field;
using Tessaroll.Game.state;

namespace Tessaroll.Game.content.Blocks;

/// <summary>
/// The two laser blocks as a level places them: the magenta "laser.v" or "laser.h" block, a trigger the size of a
/// brick, the two ray markers just outside it, the "laser" sound, and the beam: a bright glowing line across the
/// field along the block's column or row, hidden until the first shot. Both carry the tag "transparentbricks", so
/// the field advance moves them down with the field and removes them, without a loss, once they pass the launch line;
/// being no "bricks" they never hold back the win and lightning leaves them alone.
/// </summary>
internal static class LaserBlock
{
    /// <summary>Width of the beam in world units.</summary>
    public const float BeamWidth = 0.14f;

    /// <summary>Builds a vertical laser at <paramref name="at"/>.</summary>
    public static SceneObject Vertical(Scene scene, Vector3 at)
    {
        var block = Body(scene, at, "laservertical", SpriteIds.LaserVertical);
        block.Add(new laser_control
        {
            line = Beam(block),
            raypositionup = Markers.Make(scene, block, "raypositionup", new Vector2(0f, 1f)).Transform,
            raypositiondown = Markers.Make(scene, block, "raypositiondown", new Vector2(0f, -1f)).Transform,
        });
        return block;
    }

    /// <summary>Builds a horizontal laser at <paramref name="at"/>.</summary>
    public static SceneObject Horizontal(Scene scene, Vector3 at)
    {
        var block = Body(scene, at, "laserhorizontal", SpriteIds.LaserHorizontal);
        block.Add(new horozontallaser_control
        {
            line = Beam(block),
            raypositionleft = Markers.Make(scene, block, "raypositionleft", new Vector2(-1f, 0f)).Transform,
            raypositionright = Markers.Make(scene, block, "raypositionright", new Vector2(1f, 0f)).Transform,
        });
        return block;
    }

    private static SceneObject Body(Scene scene, Vector3 at, string name, string sprite)
    {
        var block = scene.CreateObject(name);
        block.Tag = Tags.TransparentBricks;
        block.Transform.Position = at;
        block.Add(new SpriteRenderer { Sprite = sprite, Color = Palette.Laser, Size = new Vector2(LevelSceneBuilder.BrickSize), SortingOrder = 10 });
        block.Add(new BoxCollider { Size = new Vector2(LevelSceneBuilder.BrickSize), IsTrigger = true });
        block.Add(new AudioSource { Clip = SoundClips.Laser, Enabled = false });
        return block;
    }

    private static LineRenderer Beam(SceneObject block)
    {
        var beam = block.Add(new LineRenderer { Width = BeamWidth, Color = Palette.Beam, Glow = true, Enabled = false });
        beam.PositionCount = 2;
        return beam;
    }
}
