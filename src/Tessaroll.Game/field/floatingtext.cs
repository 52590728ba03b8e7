using System.Collections;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Timing;

namespace Tessaroll.Game.field;

/// <summary>
/// Sits on the lightning strike's effect: its start hook runs the routine <c>destroyobj</c>, which waits 2 game seconds and
/// ends. It removes nothing; the object stays until something else removes it.
/// </summary>
public sealed class floatingtext : Behaviour
{
    /// <summary>Game seconds the routine waits.</summary>
    public const float WaitSeconds = 2f;

    private static readonly WaitForSeconds Wait = new(WaitSeconds);

    /// <inheritdoc />
    protected override void OnStart() => StartRoutine(destroyobj());

    private static IEnumerator destroyobj()
    {
        yield return Wait;
    }
}
