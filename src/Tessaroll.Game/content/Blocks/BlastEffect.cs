using System.Numerics;
using Tessaroll.Engine.Audio;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.content.Look;
using Tessaroll.Game.field;
using Tessaroll.Game.state;

namespace Tessaroll.Game.content.Blocks;

/// <summary>
/// The blast a bomb leaves: a fiery glow that swells and fades within a second, a shower of sparks, a cross of
/// four short flashes along the blast rays, and the "blast" sound; <see cref="delete_blast"/> plays the sound and
/// removes the object 6.05 s after it appeared.
/// </summary>
public static class BlastEffect
{
    /// <summary>Game seconds the glow takes to fade.</summary>
    public const float FadeSeconds = 0.8f;

    /// <summary>The name of a blast's object, by which the front end notices a new blast.</summary>
    public const string ObjectName = "blast";

    public static Template Template() => new(ObjectName, scene =>
    {
        var root = scene.CreateObject(ObjectName);
        root.Add(new SpriteRenderer { Sprite = SpriteIds.Glow, Color = Palette.Blast, Size = new Vector2(1.4f), SortingOrder = 40 });
        Flash(scene, root, "blastrow", new Vector2(2.2f, 0.22f));
        Flash(scene, root, "blastcolumn", new Vector2(0.22f, 2.2f));
        root.Add(new ParticleBurst
        {
            Count = 40,
            MinSpeed = 1.5f,
            MaxSpeed = 5.5f,
            Lifetime = 0.7f,
            Size = 0.12f,
            Gravity = 1.5f,
            Color = Palette.BlastSparks,
        });
        root.Add(new AudioSource { Clip = SoundClips.Blast });
        root.Add(new EffectFade { Seconds = FadeSeconds, Grow = 0.6f });
        root.Add(new delete_blast());
        return root;
    });

    private static void Flash(Scene scene, SceneObject root, string name, Vector2 size)
    {
        var flash = scene.CreateObject(name, root);
        flash.Add(new SpriteRenderer { Sprite = SpriteIds.Glow, Color = Palette.BlastSparks, Size = size, SortingOrder = 41 });
    }
}
