using Tessaroll.Engine.Rendering;

namespace Tessaroll.Game.balls;

/// <summary>A label that says one thing normally and another while the selected counted ball is empty.</summary>
/// <param name="Label">The label.</param>
/// <param name="Normal">Its text while the selected ball can fire.</param>
/// <param name="Empty">Its text while glow balls fire in place of the empty selected ball.</param>
internal sealed record EmptyText(TextLabel Label, string Normal, string Empty);
