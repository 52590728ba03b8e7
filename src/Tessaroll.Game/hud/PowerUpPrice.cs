using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.UI;
using Tessaroll.Game.state;

namespace Tessaroll.Game.hud;

/// <summary>
/// What a paid power-up button tells about the balance, drawn over the button's own rule and never changing it: while
/// the stored "COINS" are fewer than <see cref="Needs"/>, the button, its icon, its coin and its price are drawn dimmed
/// (the price stays readable); a press then still goes to the button's handler, which refuses as it always does, and
/// <see cref="Note"/> says why for <see cref="NoteSeconds"/> real seconds. A press while paused says nothing: the
/// pause, not the balance, refuses it. Only reads the store.
/// </summary>
internal sealed class PowerUpPrice : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Settings;

    /// <summary>Real seconds the note stays.</summary>
    public const float NoteSeconds = 2.5f;

    /// <summary>The share of its own opacity a dimmed part keeps.</summary>
    public const float DimAlpha = 0.35f;

    /// <summary>The fewest stored coins with which the handler buys.</summary>
    public int Needs;

    /// <summary>The pictures and labels drawn dimmed while the balance is short.</summary>
    public List<Component> Parts = new();

    /// <summary>Shown for a moment after a press the balance cannot pay for.</summary>
    public SceneObject? Note;

    private readonly Dictionary<Component, Color> _look = new();
    private bool? _dimmed;
    private float _noteLeft;

    /// <summary>True while the balance is too short for the handler to buy.</summary>
    public bool Short => Services.Settings.GetInt(StoredKeys.Coins) < Needs;

    /// <summary>Wraps the button's handler: it always runs; a press the balance could not pay for shows the note.</summary>
    public Action Telling(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        return () =>
        {
            var tell = !posi.ispause && Short;
            handler();
            if (!tell) return;
            _noteLeft = NoteSeconds;
            Note?.SetActive(true);
        };
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        foreach (var part in Parts) _look[part] = ColourOf(part);
        Note?.SetActive(false);
        Show();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        Show();
        if (_noteLeft <= 0f) return;
        _noteLeft -= Time.UnscaledDeltaTime;
        if (_noteLeft <= 0f) Note?.SetActive(false);
    }

    private void Show()
    {
        var dimmed = Short;
        if (dimmed == _dimmed) return;
        _dimmed = dimmed;
        foreach (var (part, colour) in _look) Paint(part, dimmed ? colour.WithAlpha(colour.A * DimAlpha) : colour);
    }

    private static Color ColourOf(Component part) => part switch
    {
        Image image => image.Color,
        TextLabel label => label.Color,
        _ => throw new ArgumentException($"A power-up's price dims pictures and labels, not a {part.GetType().Name}.", nameof(part)),
    };

    private static void Paint(Component part, Color colour)
    {
        if (part is Image image) image.Color = colour;
        else if (part is TextLabel label) label.Color = colour;
    }
}
