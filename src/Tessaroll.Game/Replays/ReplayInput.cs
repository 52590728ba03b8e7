using System.Numerics;

namespace Tessaroll.Game.Replays;

/// <summary>
/// One input of a replay: what happened and after how many fixed steps of the scene (<see cref="Step"/>): a release
/// launched by step <see cref="Step"/> + 1, a power-up pressed between steps <see cref="Step"/> and <see cref="Step"/> + 1
/// (game time passes in whole steps, so every frame between two steps is the same moment of the game). An aim
/// carries the screen point the volley was released towards, the ball's power and the index of its name in
/// <see cref="balls.BallNames.All"/>; a recall carries the index of the direction it drew; the others carry nothing.
/// </summary>
/// <param name="Step">Fixed steps the scene had run when the input took effect.</param>
/// <param name="Kind">What it was.</param>
/// <param name="Point">An aim's screen point.</param>
/// <param name="Ball">An aim's ball name index.</param>
/// <param name="Power">An aim's ball power.</param>
/// <param name="Choice">A recall's direction index.</param>
public readonly record struct ReplayInput(long Step, ReplayInputKind Kind, Vector2 Point = default, int Ball = 0, int Power = 0, int Choice = 0);
