namespace Tessaroll.Engine.Services;

/// <summary>What the About screen tells the player: the game's version, where progress is kept, and the libraries
/// the running build is made with, each with its licence.</summary>
/// <param name="Version">The game's version as the build states it.</param>
/// <param name="ProgressLocation">The folder holding the progress and settings files (or a description of where they live).</param>
/// <param name="Libraries">The libraries in the build.</param>
public sealed record AppFacts(string Version, string ProgressLocation, IReadOnlyList<LibraryNotice> Libraries);
