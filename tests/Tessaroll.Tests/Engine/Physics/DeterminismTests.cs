using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Rendering;
using Tessaroll.Game.content;
using Tessaroll.Game.state;
using Tessaroll.Tests.Engine.Support;

namespace Tessaroll.Tests.Engine.Physics;

/// <summary>
/// The same scripted input on two fresh hosts gives the same game, bit for bit, and the same game as when the golden
/// hash below was recorded: a change that moves every trajectory alike (a solver setting, the order of a frame's
/// passes, the step length) keeps two runs equal but changes the hash.
/// </summary>
public sealed class DeterminismTests
{
    // SHA-256 of the script's final states (positions and velocities as raw float bits), recorded on x64. When a
    // deliberate change moves the balls, check the game still plays as it should and record the new value.
    private const string GoldenHash = "10364D3828DDAC6EE952ED5739E21B0DC0B7F56198429EE46F69A6C8EE2A8C60";

    private static List<string> PlayScript()
    {
        Launcher launcher = null!;
        var host = new HeadlessHost(h => h.Scenes.Register("field", scene =>
        {
            scene.CreateObject("camera").Add(new Camera());
            TestWorld.Box(scene, "left wall", new Vector2(-3.1f, 0f), new Vector2(0.2f, 10.4f));
            TestWorld.Box(scene, "right wall", new Vector2(3.1f, 0f), new Vector2(0.2f, 10.4f));
            TestWorld.Box(scene, "top wall", new Vector2(0f, 5.1f), new Vector2(6.4f, 0.2f));
            TestWorld.Box(scene, "bottom wall", new Vector2(0f, -5.1f), new Vector2(6.4f, 0.2f));
            for (var row = 0; row < 5; row++)
            {
                for (var column = 0; column < 10; column++)
                {
                    var brick = TestWorld.Box(scene, $"brick {row},{column}", new Vector2((column - 4.5f) * FieldGeometry.Cell, 4f - row * FieldGeometry.Cell), new Vector2(0.5f, 0.5f));
                    brick.Add(new BreakAfterHits { Hits = 1 + (row + column) % 4 });
                }
            }

            launcher = scene.CreateObject("launcher").Add(new Launcher { Origin = new Vector2(0f, -4.5f), Volley = 8 });
        }), GameContent.HeadlessServices());
        host.Host.LayerMatrix.IgnoreLayerCollision(8, 8);
        host.Load("field");

        var states = new List<string>();
        foreach (var (aimX, frames) in new[] { (100f, 240), (470f, 300), (260f, 600) })
        {
            host.Press(new Vector2(270f, 300f));
            host.Frames(3);
            host.Move(new Vector2(aimX, 700f));
            host.Frames(2);
            host.Release(new Vector2(aimX, 700f));
            host.Frames(frames);
            foreach (var ball in launcher.Balls)
            {
                var p = ball.Transform.Position;
                var v = ball.Velocity;
                states.Add($"{ball.Owner.Name} {BitConverter.SingleToInt32Bits(p.X):x8} {BitConverter.SingleToInt32Bits(p.Y):x8} {BitConverter.SingleToInt32Bits(v.X):x8} {BitConverter.SingleToInt32Bits(v.Y):x8}");
            }

            states.Add("bricks left " + host.Scene.Objects.Count(o => o.Name.StartsWith("brick", StringComparison.Ordinal)));
        }

        return states;
    }

    [Fact]
    public void Two_runs_of_one_script_end_with_identical_positions_and_velocities()
    {
        var first = PlayScript();
        var second = PlayScript();

        Assert.Equal(8 + 16 + 24 + 3, first.Count);
        Assert.Equal(first, second);
        Assert.NotEqual("bricks left 50", first[^1]);
    }

    [Fact]
    public void The_script_ends_in_the_recorded_state()
    {
        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join("\n", PlayScript()))));

        Assert.Equal(GoldenHash, hash);
    }
}
