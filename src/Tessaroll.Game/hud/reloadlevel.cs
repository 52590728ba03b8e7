using Tessaroll.Engine.Scenes;
using Tessaroll.Game.state;

namespace Tessaroll.Game.hud;

/// <summary>The restart button: clears the level totals and loads the current scene again; pause is left as it is.</summary>
public sealed class reloadlevel : Behaviour
{
    /// <summary>Restarts the level.</summary>
    public void OnRestarButtonClick()
    {
        posi.total = 0f;
        posi.damage = 0f;
        Scenes.Reload();
    }
}
