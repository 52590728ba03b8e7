using Tessaroll.Engine.Scenes;

namespace Tessaroll.Game.field;

/// <summary>
/// An empty behaviour that the missile launch points carry: its hooks do nothing and nothing looks for it. It neither
/// moves nor removes its object.
/// </summary>
public sealed class target : Behaviour
{
}
