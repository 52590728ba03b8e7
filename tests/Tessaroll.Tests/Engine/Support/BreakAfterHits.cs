using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Scenes;

namespace Tessaroll.Tests.Engine.Support;

/// <summary>Removes its object after it has been hit <see cref="Hits"/> times: a stand-in for the game's bricks.</summary>
public sealed class BreakAfterHits : Behaviour
{
    public int Hits { get; set; } = 3;

    protected internal override void OnContactBegin(in ContactInfo contact)
    {
        if (--Hits == 0) Remove(Owner);
    }
}
