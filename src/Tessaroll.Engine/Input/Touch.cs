using System.Numerics;

namespace Tessaroll.Engine.Input;

/// <summary>One touch as sampled for the current frame, in screen pixels with the origin at the bottom left.</summary>
/// <param name="FingerId">Stable for the life of the touch.</param>
/// <param name="Position">Where the finger is.</param>
/// <param name="DeltaPosition">How far it moved since the last frame.</param>
/// <param name="Phase">Its phase this frame.</param>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
