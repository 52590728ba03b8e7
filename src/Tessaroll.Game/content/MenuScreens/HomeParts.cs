using Tessaroll.Engine.Scenes;

namespace Tessaroll.Game.content.MenuScreens;

/// <summary>
/// The parts of "Home" that later code reaches: the big Play button, share, rate, the sound switch with its first-run
/// hint, and the quit question's panel (hidden until asked). Its builder sets them among the
/// scene's parts (<see cref="Scene.Parts"/>), where whatever looks at a built Home reaches them by type.
/// </summary>
internal sealed record HomeParts(SceneObject Play, SceneObject Share, SceneObject Rate, SceneObject Sound, SceneObject SoundHint, SceneObject Quit);
