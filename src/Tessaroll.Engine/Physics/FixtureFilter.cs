using nkast.Aether.Physics2D.Dynamics;

namespace Tessaroll.Engine.Physics;

/// <summary>
/// Makes the library filter a fixture's contacts again. Its own re-filter is not public; changing a filter property
/// flags every contact of the fixture for filtering at the next step, so the property is changed and put back.
/// </summary>
internal static class FixtureFilter
{
    public static void Refilter(Fixture fixture)
    {
        var group = fixture.CollisionGroup;
        fixture.CollisionGroup = (short)(group + 1);
        fixture.CollisionGroup = group;
    }
}
