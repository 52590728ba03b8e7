using Tessaroll.Engine.Scenes;

namespace Tessaroll.Game.field;

/// <summary>
/// A marker behaviour some effect templates carry: its hooks do nothing and nothing looks for it. It neither moves
/// nor removes its object.
/// </summary>
public sealed class destryparticle : Behaviour
{
}
