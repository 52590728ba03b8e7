using System.Numerics;

namespace Tessaroll.Engine.Rendering;

/// <summary>A polyline through world points (a laser beam, a trail, a dotted guide), drawn when enabled.</summary>
public sealed class LineRenderer : Scenes.Component
{
    private readonly List<Vector3> _points = new();

    /// <summary>A hidden line draws nothing.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Width in world units.</summary>
    public float Width { get; set; } = 0.05f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Draws a soft additive halo around the line.</summary>
    public bool Glow { get; set; }

    /// <summary>0 draws a solid line; a positive value draws round dots of <see cref="Width"/> this many world units apart.</summary>
    public float DotSpacing { get; set; }

    /// <summary>The points, in order.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>The number of points; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => _points.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            while (_points.Count < value) _points.Add(Vector3.Zero);
            if (_points.Count > value) _points.RemoveRange(value, _points.Count - value);
        }
    }

    public void SetPosition(int index, Vector3 point) => _points[index] = point;
}
