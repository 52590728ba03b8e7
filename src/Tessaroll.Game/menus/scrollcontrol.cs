using System.Numerics;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;

namespace Tessaroll.Game.menus;

/// <summary>
/// Sits on the level list's scroll view with the view and a resting position set by the scene. It has no hooks and
/// nothing reads its fields: dragging and the mouse wheel scroll the view through the engine's scroll view itself.
/// </summary>
public sealed class scrollcontrol : Behaviour
{
    /// <summary>The scroll view it sits on.</summary>
    public ScrollView? myScrollRect;

    /// <summary>A resting position; not read.</summary>
    public Vector2 myPosition = new(0f, -0.1f);
}
