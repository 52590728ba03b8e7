using System.Globalization;
using Tessaroll.Engine.Audio;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.Events;
using Tessaroll.Game.state;

namespace Tessaroll.Game.field;

/// <summary>
/// A numbered brick (tag "bricks"): a solid block with <see cref="count"/> points shown on <see cref="tt"/>. It adds its
/// points to <c>posi.total</c> at its start. A ball contact (a body named with "bullet") plays the hit sound (when
/// sound is on and it is not already playing), flashes the brick, books the full ball power into <c>posi.damage</c>,
/// and takes the power off; at fewer than 2 points it bursts at once. An enemy projectile adds a point to the brick and
/// to the total; a preview dot is removed; a missile empties the brick. A brick at 0 or fewer points bursts before the
/// next fixed step: its break effect appears and the brick leaves at the end of that step. Expects a sprite renderer and an
/// audio source on its object.
/// </summary>
public sealed class bricks : Behaviour
{
    /// <summary>The "_fade" value of the hit flash.</summary>
    public const float FlashFade = 0.41f;

    /// <summary>Game seconds a hit flash lasts.</summary>
    public const float FlashSeconds = 0.5f;

    /// <summary>The material property of the hit flash.</summary>
    public const string FadeProperty = MaterialProperties.Fade;

    /// <summary>Points left.</summary>
    public int count = 20;

    /// <summary>The label that shows <see cref="count"/>.</summary>
    public TextLabel? tt;

    /// <summary>A particle system reference; not read.</summary>
    public ParticleBurst? particle;

    /// <summary>A collider reference; not read.</summary>
    public Collider? bx1;

    /// <summary>A box collider reference; not read.</summary>
    public BoxCollider? bx2;

    /// <summary>The break effect spawned when the brick bursts.</summary>
    public Template? particleanimation;

    private readonly Action _fadeBlock;
    private SpriteRenderer? sp;
    private SpriteRenderer? material;
    private int fade;

    /// <summary>Makes a brick of 20 points.</summary>
    public bricks() => _fadeBlock = fade_block;

    /// <inheritdoc />
    protected override void OnCreate() => sp = Owner.Get<SpriteRenderer>();

    /// <inheritdoc />
    protected override void OnStart()
    {
        material = sp;
        posi.total += count;
        Label(count);
    }

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        if (count == 1)
        {
            if (tt is not null) tt.Text = "1";
            material?.SetFloat(FadeProperty, 0f);
        }
        else if (count <= 0)
        {
            material?.SetFloat(FadeProperty, 0f);
            if (tt is not null) tt.Text = "";
            Breakbrick();
        }
    }

    /// <inheritdoc />
    protected override void OnContactBegin(in ContactInfo contact)
    {
        var other = contact.OtherObject;
        var name = other.Name;
        if (NameParts.Has(name, NameParts.RocketSprite))
        {
            destroy();
            Remove(other);
        }

        if (NameParts.Has(name, NameParts.Bullet))
        {
            if (Owner.Get<AudioSource>() is { } hit && !hit.IsPlaying && posi.sound)
            {
                hit.Enabled = true;
                hit.Play();
            }

            Flash();
            posi.damage += posi.damagepower;
            Publish(PlayEvent.Hit(Owner, posi.damagepower));
            if (count < 2)
            {
                if (tt is not null) tt.Text = "0";
                Breakbrick();
            }
            else
            {
                count -= posi.damagepower;
            }
        }
        else if (NameParts.Has(name, NameParts.Enemy))
        {
            Flash();
            count += 1;
            posi.total += 1f;
            Publish(PlayEvent.Hit(Owner, -1));
        }
        else if (NameParts.Has(name, NameParts.Ray))
        {
            Remove(other);
        }

        Label(count);
    }

    /// <summary>Takes up to <paramref name="dam"/> points, booking them into the damage.</summary>
    public void TakeDamage(int dam)
    {
        Publish(PlayEvent.Hit(Owner, Math.Min(count, dam)));
        if (count < dam)
        {
            posi.damage += count;
            count = 0;
            if (tt is not null) tt.Text = "0";
            return;
        }

        count -= dam;
        posi.damage += dam;
        Label(count);
    }

    /// <summary>Books every remaining point into the damage and empties the brick; it bursts before the next fixed step.</summary>
    public void destroy()
    {
        Publish(PlayEvent.Hit(Owner, count));
        posi.damage += count;
        count = 0;
    }

    /// <summary>The same as <see cref="destroy"/>.</summary>
    public void missilefire() => destroy();

    /// <summary>Halves the points (rounding toward zero) and books the half taken by integer division.</summary>
    public void thunderstorm()
    {
        Publish(PlayEvent.Hit(Owner, count / 2));
        posi.damage += count / 2;
        count /= 2;
        Label(count);
    }

    /// <summary>The burst: label ".", sprite hidden, break effect spawned, brick removed at the end of the step (or frame) it runs in.</summary>
    public void Breakbrick()
    {
        if (tt is not null) tt.Text = ".";
        if (sp is not null) sp.Enabled = false;
        if (particleanimation is not null) Scene.Instantiate(particleanimation, Transform.Position);
        Publish(PlayEvent.Broken(Owner));
        Remove(Owner);
    }

    /// <summary>1 while a hit flash runs.</summary>
    public int Fade => fade;

    private void Flash()
    {
        if (fade != 0) return;
        fade = 1;
        material?.SetFloat(FadeProperty, FlashFade);
        Invoke(_fadeBlock, FlashSeconds);
    }

    /// <summary>Ends the hit flash; runs 0.5 s of game time after it began, unless the brick has gone.</summary>
    private void fade_block()
    {
        fade = 0;
        material?.SetFloat(FadeProperty, 0f);
    }

    private void Label(int value)
    {
        if (tt is not null) tt.Text = LabelText(value);
    }

    private static readonly string[] Small = Enumerable.Range(0, 256).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The decimal text of a count; small counts come from a table so a hit allocates nothing.</summary>
    private static string LabelText(int value) =>
        (uint)value < (uint)Small.Length ? Small[value] : value.ToString(CultureInfo.InvariantCulture);
}
