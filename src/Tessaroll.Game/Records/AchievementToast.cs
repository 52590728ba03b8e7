using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.state;

namespace Tessaroll.Game.Records;

/// <summary>
/// The short toast of an achievement earned: "ACHIEVEMENT: First Steps", one at a time for <see cref="Seconds"/> real
/// seconds each, in order. It stands only in the part of the field that no piece can cover: between the launch line
/// (with the launcher and its ball count) and the lowest brick, block or enemy, and never over the HUD's bands; while
/// that part is too low for it (the field has come down) it waits, hidden, and its time does not run. It takes no
/// touches.
/// </summary>
public sealed class AchievementToast : Behaviour
{
    /// <summary>Real seconds one toast shows.</summary>
    public const float Seconds = 3f;

    /// <summary>The toast's height in canvas pixels.</summary>
    public const float Height = 46f;

    /// <summary>World units above the launch line that the launcher and its count keep.</summary>
    public const float LauncherRoom = 0.45f;

    /// <summary>The toast: a pill with its label.</summary>
    public SceneObject? Pill { get; set; }

    /// <summary>The toast's text.</summary>
    public TextLabel? Label { get; set; }

    private readonly Queue<Achievement> _waiting = new();
    private readonly List<SceneObject> _found = new();
    private float _left;

    /// <summary>The achievement shown now, or null.</summary>
    public Achievement? Showing { get; private set; }

    /// <summary>Queues the toasts of <paramref name="earned"/>.</summary>
    public void Tell(IEnumerable<Achievement> earned)
    {
        ArgumentNullException.ThrowIfNull(earned);
        foreach (var achievement in earned) _waiting.Enqueue(achievement);
    }

    /// <summary>The canvas height of the toast's centre in the free part of the field, or null when that part is too low.</summary>
    public float? FreeCentre()
    {
        var lowest = FieldGeometry.TopInner;
        foreach (var tag in new[] { Tags.Bricks, Tags.TransparentBricks, Tags.Enemy })
        {
            Scene.FindAllWithTag(tag, _found);
            foreach (var piece in _found) lowest = MathF.Min(lowest, piece.Transform.Position.Y - FieldGeometry.Cell / 2f);
        }

        var floor = FieldGeometry.CanvasY(FieldGeometry.MarkerY + LauncherRoom);
        var ceiling = FieldGeometry.CanvasY(lowest);
        if (ceiling - floor < Height + 12f) return null;
        return floor + MathF.Min((ceiling - floor) / 2f, Height * 1.5f);
    }

    /// <inheritdoc />
    protected override void OnStart() => Pill?.SetActive(false);

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (Showing is null)
        {
            if (!_waiting.TryDequeue(out var next)) return;
            Showing = next;
            _left = Seconds;
            if (Label is not null) Label.Text = "ACHIEVEMENT: " + next.Name;
        }

        var at = FreeCentre();
        Pill?.SetActive(at is not null);
        if (at is not { } y) return;
        if (Pill is not null) Pill.Transform.Position = Pill.Transform.Position with { Y = y };
        _left -= Time.UnscaledDeltaTime;
        if (_left > 0f) return;
        Showing = null;
        Pill?.SetActive(false);
    }
}
