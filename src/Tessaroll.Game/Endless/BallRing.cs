namespace Tessaroll.Game.Endless;

/// <summary>The "+1" ring: taking it adds one ball to every volley after the current one.</summary>
internal sealed class BallRing : Ring
{
    /// <inheritdoc />
    protected override void Taken() => (Run ?? throw new InvalidOperationException($"The ring '{Owner.Name}' has no run set.")).AddBall();
}
