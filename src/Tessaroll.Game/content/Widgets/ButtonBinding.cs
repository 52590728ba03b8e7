using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;

namespace Tessaroll.Game.content.Widgets;

/// <summary>Binds a behaviour's handler to the button on an object, as the editor binds a button's click.</summary>
internal static class ButtonBinding
{
    /// <summary>Adds <paramref name="handler"/> of <paramref name="behaviour"/> to the click of <paramref name="buttonObject"/>'s button.</summary>
    public static T Bind<T>(this T behaviour, SceneObject buttonObject, Func<T, Action> handler) where T : Behaviour
    {
        var button = buttonObject.Get<Button>()
            ?? throw new InvalidOperationException($"'{buttonObject.Name}' has no Button to bind {typeof(T).Name} to.");
        button.AddListener(handler(behaviour));
        return behaviour;
    }
}
