using System.Collections;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Timing;

namespace Tessaroll.Game.field;

/// <summary>
/// A five-second life for its object (an enemy projectile): the start hook runs <c>destroyfire</c>, which waits
/// <see cref="Lifetime"/> game seconds and then removes the object, whether or not it was ever launched.
/// </summary>
public sealed class enemydestroy : Behaviour
{
    /// <summary>Game seconds from the start to the removal.</summary>
    public const float Lifetime = 5f;

    private static readonly WaitForSeconds Wait = new(Lifetime);

    /// <inheritdoc />
    protected override void OnStart() => StartRoutine(destroyfire());

    private IEnumerator destroyfire()
    {
        yield return Wait;
        Remove(Owner);
    }
}
