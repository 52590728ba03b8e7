using Tessaroll.Game.Endless;

namespace Tessaroll.LevelCheck.Endless;

/// <summary>One volley for a worker to play: the run it starts from and the angle it is fired at.</summary>
/// <param name="State">The run between two turns.</param>
/// <param name="Angle">The angle of the volley, in degrees.</param>
internal sealed record EndlessVolley(RunState State, float Angle);
