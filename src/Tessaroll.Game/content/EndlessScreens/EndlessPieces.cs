using System.Numerics;
using Tessaroll.Engine.Audio;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.content.Blocks;
using Tessaroll.Game.content.LevelFiles;
using Tessaroll.Game.content.LevelScene;
using Tessaroll.Game.content.Look;
using Tessaroll.Game.Endless;
using Tessaroll.Game.state;

namespace Tessaroll.Game.content.EndlessScreens;

/// <summary>
/// Puts the pieces of an endless row into the field: bricks and the special blocks exactly as a level places them
/// (<see cref="FieldCells"/>), and the two rings of the mode: a glowing "+1" ring and a gold coin ring, each a round
/// trigger tagged "transparentbricks" so the field advance carries it down with its row and drops it at the launch line.
/// </summary>
internal static class EndlessPieces
{
    /// <summary>Radius of a ring's trigger.</summary>
    public const float RingRadius = 0.17f;

    /// <summary>The ring colour of the "+1" ring.</summary>
    public static Color BallRingColour => Palette.Dot;

    public static Color CoinRingColour => Palette.Accent;

    /// <summary>
    /// Places <paramref name="cell"/> in grid row <paramref name="row"/>; a brick takes its colour from its points against
    /// <paramref name="highest"/>, the most a brick of the newest row can hold. Returns the object made.
    /// </summary>
    public static SceneObject Place(Scene scene, EndlessRun run, EndlessCell cell, int row, int highest)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(run);
        var at = new Vector3(FieldGeometry.ColumnX(cell.Column), FieldGeometry.RowY(row), 0f);
        return cell.Piece switch
        {
            EndlessPiece.BallRing => Ring(scene, at, "ballring", BallRingColour, SoundClips.Selection, new BallRing { Run = run }, "+1"),
            EndlessPiece.CoinRing => Ring(scene, at, "coinring", CoinRingColour, SoundClips.Purchase, new CoinRing { Run = run }, null),
            _ => FieldCells.Place(scene, new LevelCell(cell.Column, row, KindOf(cell.Piece), cell.Count, cell.Movement), (s, c) => LevelSceneBuilder.Brick(s, c, Math.Max(highest, c.Count))),
        };
    }

    private static CellKind KindOf(EndlessPiece piece) => piece switch
    {
        EndlessPiece.Brick => CellKind.Brick,
        EndlessPiece.CounterBlock => CellKind.CounterBlock,
        EndlessPiece.Bomb => CellKind.Bomb,
        EndlessPiece.VerticalLaser => CellKind.VerticalLaser,
        EndlessPiece.HorizontalLaser => CellKind.HorizontalLaser,
        EndlessPiece.Enemy => CellKind.Enemy,
        _ => throw new ArgumentOutOfRangeException(nameof(piece), piece, "a ring is no level cell"),
    };

    private static SceneObject Ring(Scene scene, Vector3 at, string name, Color colour, string clip, Ring ring, string? caption)
    {
        var obj = scene.CreateObject(name);
        obj.Tag = Tags.TransparentBricks;
        obj.Transform.Position = at;
        obj.Add(new SpriteRenderer { Sprite = SpriteIds.Ring, Color = colour, Size = new Vector2(RingRadius * 2.3f), SortingOrder = 11 });
        var glow = scene.CreateObject(name + SpriteIds.Glow, obj);
        glow.Add(new SpriteRenderer { Sprite = SpriteIds.Glow, Color = colour.WithAlpha(0.35f), Size = new Vector2(RingRadius * 4f), SortingOrder = 9 });
        var inner = scene.CreateObject(name + "mark", obj);
        if (caption is null) inner.Add(new SpriteRenderer { Sprite = SpriteIds.Coin, Size = new Vector2(RingRadius * 1.2f), SortingOrder = 12 });
        else inner.Add(new TextLabel { Text = caption, FontSize = 0.17f, Color = colour, Outline = true });
        obj.Add(new CircleCollider { Radius = RingRadius, IsTrigger = true });
        obj.Add(new AudioSource { Clip = clip });
        ring.TakenEffect = Sparkle(colour);
        obj.Add(ring);
        return obj;
    }

    private static Template Sparkle(Color colour) => new("ringspark", scene =>
    {
        var root = scene.CreateObject("ringspark");
        root.Add(new ParticleBurst { Count = 14, MinSpeed = 1f, MaxSpeed = 2.6f, Lifetime = 0.45f, Size = 0.08f, Color = colour });
        scene.Remove(root, 0.6f);
        return root;
    });
}
