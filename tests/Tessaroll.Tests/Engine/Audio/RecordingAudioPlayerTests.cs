/*
 * Checks that the headless sound recorder lists the running scene's plays and lets go of a scene
 * once another is loaded. The test holds the old scene by a weak reference alone, forces garbage
 * collection and expects the scene to be gone.
 */
using Tessaroll.Game.content;
using System.Runtime.CompilerServices;
using Tessaroll.Engine.Audio;
using Tessaroll.Engine.Hosting;

namespace Tessaroll.Tests.Engine.Audio;

/// <summary>The headless recorder over scene changes: long runs must not keep every scene that ever made a sound.</summary>
public sealed class RecordingAudioPlayerTests
{
    private readonly HeadlessHost _host = new(h =>
    {
        h.Scenes.Register("noisy", s => s.CreateObject("speaker").Add(new AudioSource { Clip = "hit" }));
        h.Scenes.Register("quiet", s => s.CreateObject("nothing"));
    }, GameContent.HeadlessServices());

    [Fact]
    public void Plays_of_the_running_scene_are_recorded_and_an_unloaded_scene_is_forgotten_entirely()
    {
        var noisy = PlayIn("noisy");
        Assert.Equal(["hit", "hit"], _host.Sounds.Select(s => s.Clip));

        _host.Host.Scenes.Load("quiet");
        _host.Frames(1);
        // The second collection frees what finalizers had kept alive through the first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Empty(_host.Sounds);
        Assert.False(noisy.IsAlive, "the recorder still holds the unloaded scene");
    }

    /// <summary>
    /// Kept out of line so that the scene and speaker locals end with this call. Inlined into the
    /// test, they could remain reachable from its frame and keep the scene alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference PlayIn(string name)
    {
        var scene = _host.Load(name);
        var speaker = scene.Find("speaker")!.Get<AudioSource>()!;
        speaker.Play();
        _host.Frames(1);
        speaker.Play();
        Assert.True(speaker.IsPlaying);
        return new WeakReference(scene);
    }
}
