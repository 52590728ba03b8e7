using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;

namespace Tessaroll.Game.content.Widgets;

/// <summary>A button as <see cref="Ui"/> builds it: its object, and its icon and caption where it has them.</summary>
/// <param name="Object">The button's object, which carries the <see cref="Button"/>.</param>
/// <param name="Icon">The icon in it, or null.</param>
/// <param name="Caption">The caption in or under it, or null.</param>
internal readonly record struct ButtonParts(SceneObject Object, Image? Icon, TextLabel? Caption);
