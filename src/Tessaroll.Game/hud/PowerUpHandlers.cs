namespace Tessaroll.Game.hud;

/// <summary>
/// The handlers of a HUD's three power-up buttons, registered with the scene's parts by the builder that makes them,
/// so that what plays power-ups without a press (a replay) reaches them without looking for a button by name.
/// </summary>
/// <param name="Missile">The missile button's handler.</param>
/// <param name="Lightning">The lightning button's handler.</param>
/// <param name="Recall">The recall button's handler.</param>
public sealed record PowerUpHandlers(canvasclicks Missile, canvasclicks Lightning, canvasclicks Recall);
