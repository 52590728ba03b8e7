using Tessaroll.Engine.Scenes;

namespace Tessaroll.Game.balls;

/// <summary>
/// The level's ball catalogue, on the object tagged "balldata". <see cref="getball"/> finds a record by its exact
/// name. The catalogue is read-only at run time.
/// </summary>
public sealed class BALLS : Behaviour
{
    /// <summary>The records, in catalogue order.</summary>
    public BALLDATA[] balls = [];

    /// <summary>The first record whose name equals <paramref name="name"/> exactly (ordinal), or null.</summary>
    public BALLDATA? getball(string name)
    {
        foreach (var record in balls)
        {
            if (string.Equals(record.name, name, StringComparison.Ordinal)) return record;
        }

        return null;
    }
}
