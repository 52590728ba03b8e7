using Tessaroll.Engine.Scenes;

namespace Tessaroll.Game.field;

/// <summary>
/// An empty behaviour that the brick's break burst carries: its hooks do nothing and nothing looks for it. It neither
/// moves nor removes its object (the burst's own removal does).
/// </summary>
public sealed class destryparticle : Behaviour
{
}
