using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tessaroll.Bench.Storage;
using Tessaroll.Engine.Hosting;
using Tessaroll.Game.ads;
using Tessaroll.Game.content;
using Tessaroll.Game.state;

namespace Tessaroll.Bench.Game;

/// <summary>
/// One volley of a shipped level with its own ball count, aimed at <see cref="Degrees"/> above the horizontal from the
/// launcher, from the release until the last ball is back, in frames of 1/60 s: time and bytes allocated per volley.
/// The frames the volley took and the balls in the air per frame are printed at the start, since a change to the
/// turn's rules changes the volley itself (other paths, other hits) and so its cost, whatever the code's speed.
/// </summary>
[MemoryDiagnoser]
public class LevelVolleyBenchmarks
{
    private HeadlessHost _headless = null!;

    /// <summary>The level played.</summary>
    [Params("level_1", "level_65")]
    public string Level { get; set; } = "level_1";

    /// <summary>The aim's angle above the horizontal, in degrees.</summary>
    [Params(60f, 75f)]
    public float Degrees { get; set; } = 60f;

    [GlobalSetup]
    public void DescribeVolley()
    {
        Release();
        var launcherY = _headless.Scene.FindWithTag(Tags.Player)!.Transform.Position.Y;
        var frames = 0;
        long inAir = 0;
        var balls = new List<Tessaroll.Engine.Scenes.SceneObject>();
        while (_headless.Scene.CountWithTag(Tags.Ball) > 0 && frames < 60 * 300)
        {
            _headless.Host.Step(HeadlessHost.FrameSeconds);
            frames++;
            _headless.Scene.FindAllWithTag(Tags.Ball, balls);
            inAir += balls.Count(b => b.Transform.Position.Y > launcherY + 0.2f);
        }

        Console.WriteLine($"// {Level} at {Degrees} degrees: {frames} frames, {inAir / (double)Math.Max(frames, 1):F1} balls in the air per frame");
    }

    [IterationSetup]
    public void Release()
    {
        posi.ResetRunState();
        Admanager.ResetRunState();
        _headless = new HeadlessHost(GameContent.Register, GameContent.HeadlessServices() with { Log = new DiscardingLog() });
        _headless.Load(Level);
        _headless.Frames(2);
        var from = _headless.Scene.FindWithTag(Tags.Player)!.Transform.Position;
        var radians = Degrees * MathF.PI / 180f;
        var at = _headless.WorldToScreen(new Vector2(from.X, from.Y) + new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * 3f);
        _headless.Press(at);
        _headless.Frames(3);
        _headless.Release(at);
        _headless.Frames(4);
    }

    [Benchmark]
    [InvocationCount(1)]
    public int Volley()
    {
        var frames = 0;
        while (_headless.Scene.CountWithTag(Tags.Ball) > 0 && frames < 60 * 300)
        {
            _headless.Host.Step(HeadlessHost.FrameSeconds);
            frames++;
        }

        return frames;
    }
}
