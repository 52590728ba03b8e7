using System.Collections;
using Tessaroll.Engine.Scenes;

namespace Tessaroll.Game.balls;

/// <summary>
/// The menu scenes' ball catalogue. Its creation hook enters the nine ball names, in the order of
/// <see cref="BallNames.All"/>, into <see cref="ht"/> with their positions and into <see cref="dict"/> with the asset
/// at the same position of <see cref="ball"/>; assets after the ninth are ignored. <see cref="ball"/> must hold at
/// least nine assets.
/// </summary>
public sealed class spritedata : Behaviour
{
    /// <summary>The assets, one per position of the name table.</summary>
    public Football[] ball = [];

    /// <summary>Ball name to asset.</summary>
    public Dictionary<string, Football> dict = new(StringComparer.Ordinal);

    /// <summary>Ball name to its position.</summary>
    public Hashtable ht = new();

    /// <inheritdoc />
    protected override void OnCreate()
    {
        var names = BallNames.All;
        if (ball.Length < names.Count)
        {
            throw new InvalidOperationException(
                $"spritedata on '{Owner.Name}' holds {ball.Length} ball assets; it needs one for each of the {names.Count} ball names.");
        }

        for (var i = 0; i < names.Count; i++) ht.Add(names[i], i);
        for (var i = 0; i < names.Count; i++) dict.Add(names[i], ball[i]);
    }

    /// <summary>The asset of <paramref name="name"/>, or null when the table lacks it.</summary>
    public Football? getball(string name) => dict.TryGetValue(name, out var asset) ? asset : null;
}
