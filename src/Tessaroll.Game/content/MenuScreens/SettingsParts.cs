using Tessaroll.Engine.Scenes;

namespace Tessaroll.Game.content.MenuScreens;

/// <summary>
/// The buttons of "Settings" that later code reaches: "Reset progress", the confirmation's Reset (on its panel, hidden
/// until asked) and About. Its builder sets them among the scene's parts (<see cref="Scene.Parts"/>), where whatever
/// looks at a built Settings reaches them by type.
/// </summary>
internal sealed record SettingsParts(SceneObject Reset, SceneObject ResetYes, SceneObject About);
