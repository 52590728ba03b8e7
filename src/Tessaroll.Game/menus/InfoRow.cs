namespace Tessaroll.Game.menus;

/// <summary>One row of a records panel: a title, a line under it, a figure on the right, lit or muted, and what a press does (nothing when null).</summary>
/// <param name="Title">The row's title.</param>
/// <param name="Detail">The line under the title.</param>
/// <param name="Right">The figure on the right.</param>
/// <param name="Lit">Drawn in the accent colour (an achievement earned, a best with a replay).</param>
/// <param name="Press">What pressing the row does, or null.</param>
internal sealed record InfoRow(string Title, string Detail, string Right, bool Lit, Action? Press = null);
