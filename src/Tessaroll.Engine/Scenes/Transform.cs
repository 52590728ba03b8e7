using System.Numerics;

namespace Tessaroll.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of one scene object relative to its parent. World values are derived from the
/// parent chain on demand, so children always follow their parent. Rotation is in degrees about the axis out of
/// the screen (counter-clockwise positive); z is a depth that only orders drawing and screen conversion.
/// In a UI canvas the units are canvas reference pixels; in the world they are world units.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    internal Transform(SceneObject owner) => Owner = owner;

    /// <summary>The object this transform places.</summary>
    public SceneObject Owner { get; }

    /// <summary>Position relative to the parent (the world position for a root object).</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    /// <summary>Rotation in degrees relative to the parent.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set => _localRotation = value;
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>World position; setting it moves the object, and its children with it.</summary>
    public Vector3 Position
    {
        get
        {
            var parent = Owner.Parent;
            if (parent is null) return _localPosition;
            var p = parent.Transform;
            var origin = p.Position;
            var scale = p.LossyScale;
            var rotated = Rotate(new Vector2(_localPosition.X * scale.X, _localPosition.Y * scale.Y), p.Rotation);
            return new Vector3(origin.X + rotated.X, origin.Y + rotated.Y, origin.Z + _localPosition.Z * scale.Z);
        }
        set
        {
            var parent = Owner.Parent;
            if (parent is null)
            {
                _localPosition = value;
                return;
            }

            var p = parent.Transform;
            var origin = p.Position;
            var scale = p.LossyScale;
            var back = Rotate(new Vector2(value.X - origin.X, value.Y - origin.Y), -p.Rotation);
            _localPosition = new Vector3(Divide(back.X, scale.X), Divide(back.Y, scale.Y), Divide(value.Z - origin.Z, scale.Z));
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation
    {
        get => Owner.Parent is { } parent ? parent.Transform.Rotation + _localRotation : _localRotation;
        set => _localRotation = Owner.Parent is { } parent ? value - parent.Transform.Rotation : value;
    }

    /// <summary>The product of the local scales up the parent chain.</summary>
    public Vector3 LossyScale => Owner.Parent is { } parent ? parent.Transform.LossyScale * _localScale : _localScale;

    /// <summary>Moves the world position towards <paramref name="target"/> by at most <paramref name="maxDistance"/>.</summary>
    public void MoveTowards(Vector3 target, float maxDistance) => Position = MoveTowards(Position, target, maxDistance);

    /// <summary>The point at most <paramref name="maxDistance"/> from <paramref name="current"/> on the way to <paramref name="target"/>.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        if (distance <= maxDistance || distance == 0f) return target;
        return current + delta / distance * maxDistance;
    }

    /// <summary>Rotates a vector counter-clockwise by <paramref name="degrees"/>.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f) return v;
        var radians = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    private static float Divide(float value, float scale) => scale == 0f ? 0f : value / scale;
}
