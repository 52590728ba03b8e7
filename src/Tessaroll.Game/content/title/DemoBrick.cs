using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;

namespace Tessaroll.Game.content.title;

/// <summary>
/// A brick of the title demo. Each ball contact lowers <see cref="Count"/> by one, flashes the sprite (its "_fade"
/// jumps to 1 and fades out over a quarter second) and recolours it; at zero the brick bursts into particles,
/// disappears (sprite, number and collider off) and comes back <see cref="RespawnSeconds"/> later with a new count.
/// Expects a <see cref="SpriteRenderer"/>, a <see cref="TextLabel"/> (its number) and a collider on its object.
/// </summary>
public sealed class DemoBrick : Behaviour
{
    /// <summary>Game seconds before a broken brick returns.</summary>
    public const float RespawnSeconds = 3f;

    private const float FadeSeconds = 0.25f;

    private SpriteRenderer _sprite = null!;
    private TextLabel _label = null!;
    private Collider _collider = null!;

    /// <summary>Hits left; shown on the brick.</summary>
    public int Count { get; set; } = 1;

    /// <summary>The count a broken brick comes back with.</summary>
    public int RespawnCount { get; set; } = 5;

    /// <summary>The template of the burst left by a broken brick.</summary>
    public Template? BurstTemplate { get; set; }

    /// <summary>True while the brick is broken and waiting to return.</summary>
    public bool IsBroken { get; private set; }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _sprite = Owner.Get<SpriteRenderer>() ?? throw new InvalidOperationException($"Brick '{Owner.Name}' needs a SpriteRenderer.");
        _label = Owner.GetInChildren<TextLabel>() ?? throw new InvalidOperationException($"Brick '{Owner.Name}' needs a TextLabel for its number.");
        _collider = Owner.Get<Collider>() ?? throw new InvalidOperationException($"Brick '{Owner.Name}' needs a collider.");
        Show();
    }

    /// <inheritdoc />
    protected override void OnContactBegin(in ContactInfo contact)
    {
        if (IsBroken || contact.OtherObject.Get<Rigidbody>() is null) return;
        Count--;
        _sprite.SetFloat("_fade", 1f);
        if (Count > 0)
        {
            Show();
            return;
        }

        IsBroken = true;
        _sprite.Enabled = false;
        _label.Enabled = false;
        _collider.Enabled = false;
        if (BurstTemplate is not null) Scene.Instantiate(BurstTemplate, Transform.Position);
        Invoke(Respawn, RespawnSeconds);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var fade = _sprite.GetFloat("_fade");
        if (fade > 0f) _sprite.SetFloat("_fade", MathF.Max(0f, fade - Time.DeltaTime / FadeSeconds));
    }

    private void Respawn()
    {
        IsBroken = false;
        Count = RespawnCount;
        _sprite.Enabled = true;
        _label.Enabled = true;
        _collider.Enabled = true;
        Show();
    }

    private void Show()
    {
        _label.Text = Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _sprite.Color = TitlePalette.Brick(Count);
    }
}
