using Tessaroll.Game.Endless;

namespace Tessaroll.LevelCheck.Endless;

/// <summary>
/// One volley for a worker to play: the run it starts from and the angle it is fired at. The run goes on the pipe as
/// the plain JSON of its record, not through the reader of kept runs (<see cref="RunState.FromJson(string)"/>): the
/// worker must start from exactly the run the last turn left, as one process would, and that reader refuses or mends
/// some runs the game leaves between two turns.
/// </summary>
/// <param name="State">The run between two turns.</param>
/// <param name="Angle">The angle of the volley, in degrees.</param>
internal sealed record EndlessVolley(RunState State, float Angle);
