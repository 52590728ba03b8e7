/*
 * Loads a scene with one kinematic box, sends it to four targets in turn and steps the host by
 * 0.02 s, one fixed step, after each. The body is caught in a local while Load runs the scene
 * builder, so it is null before that.
 */
using System.Numerics;
using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Physics;
using Tessaroll.Game.content;

namespace Tessaroll.Tests.Engine;

public sealed class KinematicMoveTests
{
    [Theory]
    [InlineData(0f, -0.25f, -0.5f, -0.75f, -1f)]
    [InlineData(0.1f, 0.21f, 0.32f, 0.43f, 0.54f)]
    [InlineData(-2.1780002f, -2.2890003f, -2.4000003f, -2.5110004f, -2.3f)]
    public void A_kinematic_body_sent_by_MovePosition_ends_each_step_exactly_on_its_target(float start, float t1,
        float t2, float t3, float t4)
    {
        Rigidbody? body = null;
        var headless = new HeadlessHost(host => host.Scenes.Register("move", scene =>
        {
            var block = scene.CreateObject("block");
            block.Transform.Position = new Vector3(start, 1.3f, 0f);
            block.Add(new BoxCollider { Size = new Vector2(0.5f, 0.5f) });
            body = block.Add(new Rigidbody { Kind = BodyKind.Kinematic });
        }), GameContent.HeadlessServices());
        var scene = headless.Load("move");
        var transform = scene.Find("block")!.Transform;

        foreach (var x in new[] { t1, t2, t3, t4 })
        {
            body!.MovePosition(new Vector2(x, 1.3f));
            headless.Host.Step(0.02);
            // Compared without a tolerance: the transform must hold the very float that was sent,
            // not a start plus travel that rounds to a neighbouring value.
            Assert.Equal(x, transform.Position.X);
            Assert.Equal(1.3f, transform.Position.Y);
        }
    }
}
