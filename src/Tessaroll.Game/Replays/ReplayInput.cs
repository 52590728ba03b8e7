using System.Numerics;

namespace Tessaroll.Game.Replays;

/// <summary>
/// One input of a replay: what happened, after how many fixed steps of the scene (<see cref="Step"/>) and how many
/// frames after the frame that ran the last of them (<see cref="Frames"/>: a frame may run no step, and a paused game
/// runs none for many frames; replayed at the same frames, the input falls into the same frame). An aim
/// carries the screen point the volley was released towards, the ball's power and the index of its name in
/// <see cref="balls.BallNames.All"/>; a recall carries the index of the direction it drew; the others carry nothing.
/// </summary>
/// <param name="Step">Fixed steps the scene had run when the input took effect.</param>
/// <param name="Kind">What it was.</param>
/// <param name="Point">An aim's screen point.</param>
/// <param name="Ball">An aim's ball name index.</param>
/// <param name="Power">An aim's ball power.</param>
/// <param name="Choice">A recall's direction index.</param>
/// <param name="Frames">Frames from the one that ran step <paramref name="Step"/> to the input's.</param>
public readonly record struct ReplayInput(long Step, ReplayInputKind Kind, Vector2 Point = default, int Ball = 0, int Power = 0, int Choice = 0, int Frames = 0);
