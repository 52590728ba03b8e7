using System.Globalization;
using System.Text;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.field;
using Tessaroll.Game.state;
using Tessaroll.Tests.Game;

namespace Tessaroll.Tests.Endless;

/// <summary>A description of the field of any game rig.</summary>
internal sealed class EndlessRigView(GameRig game)
{
    private Scene Scene => game.Scene;

    /// <summary>Every field object (bricks, blocks, rings, enemies) with its place and points, one per line, sorted.</summary>
    public string Field()
    {
        string F(float v) => v.ToString("F2", CultureInfo.InvariantCulture);
        var lines = new List<string>();
        foreach (var tag in new[] { Tags.Bricks, Tags.TransparentBricks, Tags.Enemy })
        {
            foreach (var o in Scene.FindAllWithTag(tag))
            {
                var p = o.Transform.Position;
                var count = o.Get<bricks>()?.count ?? o.Get<transparentbricks>()?.count ?? o.Get<bomb>()?.count ?? 0;
                lines.Add($"{o.Name} {F(p.X)} {F(p.Y)} {count}");
            }
        }

        lines.Sort(StringComparer.Ordinal);
        var text = new StringBuilder();
        foreach (var line in lines) text.Append(line).Append('\n');
        return text.ToString();
    }
}
