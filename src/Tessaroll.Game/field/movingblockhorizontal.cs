using System.Numerics;

namespace Tessaroll.Game.field;

/// <summary>
/// A block that swings along its row: first <see cref="SwingingBlock.movement_length"/> units to the left, then back
/// home, without pause, by at most <see cref="SwingingBlock.speed"/> per physics step. It heads out only while its x
/// is at or left of home and home only while its x is at or right of the far point; a negative length therefore
/// makes one step to the right and stops there.
/// </summary>
public sealed class movingblockhorizontal : SwingingBlock
{
    /// <inheritdoc />
    protected override Vector3 FarPointOf(Vector3 home) => home with { X = home.X - movement_length };

    /// <inheritdoc />
    protected override float Along(Vector3 position) => position.X;

    /// <inheritdoc />
    protected override bool MayGoOut(float c, float home, float far) => c <= home;

    /// <inheritdoc />
    protected override bool MayGoHome(float c, float home, float far) => c >= far;
}
