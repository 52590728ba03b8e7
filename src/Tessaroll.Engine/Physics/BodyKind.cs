namespace Tessaroll.Engine.Physics;

/// <summary>How a body moves: not at all, by the velocity code gives it, or under forces and contacts.</summary>
public enum BodyKind
{
    /// <summary>Never moves by itself; code may place it.</summary>
    Static,

    /// <summary>Moves only by its velocity; pushes dynamic bodies, is pushed by nothing.</summary>
    Kinematic,

    /// <summary>Moves by its velocity, contacts and (if it asks) gravity.</summary>
    Dynamic,
}
