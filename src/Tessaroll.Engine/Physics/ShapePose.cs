using Vector2 = System.Numerics.Vector2;

namespace Tessaroll.Engine.Physics;

/// <summary>Where a body's shapes stand: its position and rotation in radians; maps body-local points to world points.</summary>
internal readonly struct ShapePose
{
    private readonly Vector2 _position;
    private readonly float _cos;
    private readonly float _sin;

    public ShapePose(Vector2 position, float radians)
    {
        _position = position;
        (_sin, _cos) = MathF.SinCos(radians);
    }

    public Vector2 Point(Vector2 local) => _position + Direction(local);

    public Vector2 Direction(Vector2 local) => new(_cos * local.X - _sin * local.Y, _sin * local.X + _cos * local.Y);
}
