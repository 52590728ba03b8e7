using Tessaroll.Engine.Scenes;

namespace Tessaroll.Game.content.LevelScene;

/// <summary>The shared parts of a field with a turn loop, as <see cref="LevelSceneBuilder.BuildFrame"/> made them.</summary>
/// <param name="Top">The top wall.</param>
/// <param name="Down">The bottom wall: tagged "down", a trigger, waiting for its <c>destroy_bullet</c>.</param>
/// <param name="Left">The left wall.</param>
/// <param name="Right">The right wall.</param>
/// <param name="Marker">The launch marker carrying the launcher.</param>
/// <param name="Warning">The warning marker, hidden.</param>
internal sealed record FieldFrame(SceneObject Top, SceneObject Down, SceneObject Left, SceneObject Right, SceneObject Marker, SceneObject Warning);
