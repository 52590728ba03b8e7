namespace Tessaroll.Game.hud;

/// <summary>
/// The one pulse the HUD's hints share: a size factor that swells smoothly from 1 to 1 + depth and back, a given
/// number of times a second.
/// </summary>
internal static class Pulse
{
    /// <summary>The factor <paramref name="seconds"/> into the pulse: 1 at the start of each cycle, 1 + <paramref name="depth"/> half-way through it.</summary>
    public static float Factor(float depth, float perSecond, float seconds) =>
        1f + depth * 0.5f * (1f - MathF.Cos(2f * MathF.PI * perSecond * seconds));
}
