using System.Numerics;

namespace Tessaroll.Engine.Physics;

/// <summary>A contact that began during a physics step, kept until the host delivers it after the step.</summary>
/// <param name="A">One collider.</param>
/// <param name="B">The other collider.</param>
/// <param name="Normal">Unit normal from A towards B.</param>
/// <param name="Point">A world point of the contact.</param>
/// <param name="IsTrigger">True when either collider is a trigger.</param>
internal readonly record struct ContactEvent(Collider A, Collider B, Vector2 Normal, Vector2 Point, bool IsTrigger);
