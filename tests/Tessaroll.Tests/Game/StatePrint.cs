using System.Globalization;
using System.Text;
using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Rendering;
using Tessaroll.Game.field;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game;

/// <summary>
/// Everything a rule can see of a running level, as text that differs whenever any bit differs: every object's name,
/// tag, activity and exact position and rotation, every brick's points and label, the shared level state and the game
/// clock. Two runs that end with equal prints ended bit for bit the same.
/// </summary>
public static class StatePrint
{
    public static string Of(GameRig rig) => Of(rig.Headless);

    public static string Of(HeadlessHost headless)
    {
        var text = new StringBuilder();
        var clock = headless.Host.Clock;
        text.Append(CultureInfo.InvariantCulture, $"frame {clock.FrameCount} now {Bits(clock.Now)} scale {Bits(clock.TimeScale)}\n");
        text.Append(CultureInfo.InvariantCulture,
            $"posi damage {Bits(posi.damage)} total {Bits(posi.total)} next {Bits(posi.newballposition.X)},{Bits(posi.newballposition.Y)} won {posi.won} lost {posi.lost} first {posi.firstshoot}\n");
        foreach (var obj in headless.Scene.Objects)
        {
            // The fast-forward caption tells the speed the player chose, which is no part of the game's state.
            if (obj.IsRemoved || obj.Name == Tessaroll.Game.hud.FastForward.ObjectName + "speed") continue;
            var p = obj.Transform.Position;
            text.Append(CultureInfo.InvariantCulture,
                $"{obj.Name} [{obj.Tag}] {obj.ActiveSelf} {Bits(p.X)},{Bits(p.Y)} r{Bits(obj.Transform.Rotation)}");
            if (obj.Get<bricks>() is { } brick) text.Append(CultureInfo.InvariantCulture, $" count {brick.count} '{brick.tt?.Text}'");
            if (obj.Get<TextLabel>() is { } label && obj.Parent?.Get<bricks>() is null) text.Append(CultureInfo.InvariantCulture, $" '{label.Text}'");
            text.Append('\n');
        }

        return text.ToString();
    }

    private static string Bits(float value) => BitConverter.SingleToInt32Bits(value).ToString("X8", CultureInfo.InvariantCulture);

    private static string Bits(double value) => BitConverter.DoubleToInt64Bits(value).ToString("X16", CultureInfo.InvariantCulture);
}
