using System.Numerics;

namespace Tessaroll.Engine.Physics;

/// <summary>
/// A solid contact as one of its two objects sees it: its own collider, the other collider, the contact point, and
/// the normal pointing from the other body towards this one. Valid only during the hook that receives it.
/// </summary>
public readonly struct ContactInfo
{
    internal ContactInfo(Collider collider, Collider other, Vector2 normal, Vector2 point)
    {
        Collider = collider;
        Other = other;
        Normal = normal;
        Point = point;
    }

    /// <summary>The receiving object's collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other object's collider.</summary>
    public Collider Other { get; }

    public Scenes.SceneObject OtherObject => Other.Owner;

    /// <summary>Unit normal from the other body towards the receiving one.</summary>
    public Vector2 Normal { get; }

    /// <summary>A world point of the contact.</summary>
    public Vector2 Point { get; }
}
