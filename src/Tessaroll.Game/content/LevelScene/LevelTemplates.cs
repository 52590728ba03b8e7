using System.Numerics;
using Tessaroll.Engine.Audio;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.content.Look;
using Tessaroll.Game.field;
using Tessaroll.Game.state;
using Tessaroll.Game.turn;

namespace Tessaroll.Game.content.LevelScene;

/// <summary>
/// The templates of a level scene: the ball (tag "ball", name "bullet", layer 8, an elastic circle that never keeps
/// bouncing within a degree of horizontal, see <see cref="ShallowBounce"/>), the preview dot
/// (tag "ray", name "ray", layer 8, a short-lived glowing circle) and a brick's break effect (a spark burst with
/// the "burst" sound, gone after <see cref="BurstSeconds"/>; it also carries the empty <c>destryparticle</c> and
/// <c>destry_particle</c>, whose later removal requests never postpone that first one).
/// </summary>
internal static class LevelTemplates
{
    public const float BallRadius = 0.1f;

    /// <summary>The speed at which a caught ball flies back to the launch marker.</summary>
    public const float ReturnSpeed = 15f;

    /// <summary>Game seconds a preview dot lives, unless a block stops it first.</summary>
    public const float DotSeconds = 0.3f;

    /// <summary>Game seconds a break effect lives.</summary>
    public const float BurstSeconds = 1f;

    /// <summary>The ball template.</summary>
    public static Template Ball() => new("bullet", scene =>
    {
        var root = scene.CreateObject(NameParts.Bullet);
        root.Tag = Tags.Ball;
        root.Layer = Layers.Balls;
        root.Add(new SpriteRenderer { Sprite = SpriteIds.GlowBall, Size = new Vector2(BallRadius * 2.2f), SortingOrder = 20 });
        root.Add(new CircleCollider { Radius = BallRadius, Restitution = 1f, Friction = 0f });
        root.Add(new Rigidbody());
        root.Add(new bullet { speed = ReturnSpeed });
        root.Add(new ShallowBounce());
        return root;
    });

    /// <summary>The preview dot template.</summary>
    public static Template Dot() => new("ray", scene =>
    {
        var root = scene.CreateObject(NameParts.Ray);
        root.Tag = Tags.Ray;
        root.Layer = Layers.Balls;
        root.Add(new SpriteRenderer { Sprite = SpriteIds.Dot, Color = Palette.Dot, Size = new Vector2(0.13f), SortingOrder = 15 });
        var halo = scene.CreateObject("rayglow", root);
        halo.Add(new SpriteRenderer { Sprite = SpriteIds.Glow, Color = Palette.Dot.WithAlpha(0.45f), Size = new Vector2(0.42f), SortingOrder = 14 });
        root.Add(new CircleCollider { Radius = 0.05f, Restitution = 1f, Friction = 0f });
        root.Add(new Rigidbody());
        root.Add(new ray());
        scene.Remove(root, DotSeconds);
        return root;
    });

    /// <summary>A break effect in the colour of the brick that bursts, read from <paramref name="colour"/> when it is made.</summary>
    public static Template Burst(Func<Color> colour) => new("burst", scene =>
    {
        var root = scene.CreateObject("burst");
        root.Add(new ParticleBurst
        {
            Count = 16,
            MinSpeed = 1.2f,
            MaxSpeed = 3.6f,
            Lifetime = 0.55f,
            Size = 0.1f,
            Gravity = 2f,
            Color = colour().Lerp(Color.White, 0.35f),
        });
        root.Add(new AudioSource { Clip = SoundClips.Burst });
        root.Add(new EffectSound());
        root.Add(new destryparticle());
        root.Add(new destry_particle());
        scene.Remove(root, BurstSeconds);
        return root;
    });
}
