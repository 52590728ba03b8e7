namespace Tessaroll.Engine.Scenes;

/// <summary>A scene load that did not happen: the scene asked for, and what its builder threw (null when no builder knows the name).</summary>
/// <param name="Scene">The name that was asked for.</param>
/// <param name="Error">The builder's exception, or null when no scene of that name exists.</param>
public sealed record SceneLoadFailure(string Scene, Exception? Error);
