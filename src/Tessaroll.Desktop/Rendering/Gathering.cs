using System.Numerics;

namespace Tessaroll.Desktop.Rendering;

/// <summary>A ball drawn on its way to the launch point, or waiting there once <see cref="Age"/> passes the gathering time.</summary>
internal readonly record struct Gathering(string Sprite, Vector2 At, Vector2 Size, float Age);
