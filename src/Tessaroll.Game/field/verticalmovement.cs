using System.Numerics;
using Tessaroll.Engine.Services;

namespace Tessaroll.Game.field;

/// <summary>
/// A block that swings along its column: first <see cref="SwingingBlock.movement_length"/> units up, then back home,
/// without pause, by at most <see cref="SwingingBlock.speed"/> per physics step. It heads out only while its y is at
/// or below the far point and home only while its y is at or above home; a negative length therefore never moves it.
/// Logs "1" at each outward move and "2" at each homeward move.
/// </summary>
public sealed class verticalmovement : SwingingBlock
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Log;

    /// <inheritdoc />
    protected override Vector3 FarPointOf(Vector3 home) => home with { Y = home.Y + movement_length };

    /// <inheritdoc />
    protected override float Along(Vector3 position) => position.Y;

    /// <inheritdoc />
    protected override bool MayGoOut(float c, float home, float far) => c <= far;

    /// <inheritdoc />
    protected override bool MayGoHome(float c, float home, float far) => c >= home;

    /// <inheritdoc />
    protected override void MovedOut() => Services.Log.Detail("1");

    /// <inheritdoc />
    protected override void MovedHome() => Services.Log.Detail("2");
}
