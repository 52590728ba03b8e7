using System.Globalization;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.state;

namespace Tessaroll.Game.turn;

/// <summary>
/// The ball-count label at the launcher: "x" and the volley size between turns, and while a volley leaves the number
/// of its balls still waiting at the fire point; hidden once all have left. It stands beside the launch marker (its
/// parent) on the side facing the middle of the field, so near either side wall it stays inside the field. Reads
/// the scene every frame and allocates nothing once the counts it shows have been seen. Expects a text label on its
/// object.
/// </summary>
internal sealed class VolleyCount : Behaviour
{
    private readonly List<SceneObject> _balls = new();
    private readonly Dictionary<int, string> _texts = new();
    private TextLabel? _label;
    private float _offset;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _label = Owner.Get<TextLabel>();
        _offset = MathF.Abs(Transform.LocalPosition.X);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (_label is null) return;
        var local = Transform.LocalPosition;
        var side = Owner.Parent is { } marker && marker.Transform.Position.X > 0f ? -1f : 1f;
        Transform.LocalPosition = local with { X = side * _offset };
        var inPlay = Scene.FindAllWithTag(Tags.Ball, _balls);
        var shown = inPlay == 0 ? posi.totalbullettofire : Waiting();
        _label.Enabled = shown > 0;
        if (shown > 0) _label.Text = Text(shown);
    }

    private int Waiting()
    {
        var n = 0;
        foreach (var ball in _balls)
        {
            if (ball.Get<bullet>() is { originalball: null } && ball.Get<Rigidbody>() is { } body && body.Velocity == System.Numerics.Vector2.Zero) n++;
        }

        return n;
    }

    private string Text(int n)
    {
        if (!_texts.TryGetValue(n, out var text))
        {
            text = "x" + n.ToString(CultureInfo.InvariantCulture);
            _texts.Add(n, text);
        }

        return text;
    }
}
