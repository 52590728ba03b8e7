/*
 * Renders clips through SoundSynth and measures their samples as fractions of 16-bit full scale.
 * The clip list is checked by reflection against the constants in SoundClips, so a new constant
 * fails here until it has a recipe. Its loudness and length are measured once it also gets a row
 * in the theory.
 */
using System.Reflection;
using Tessaroll.Desktop.Sound;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Desktop.Sound;

public class SoundSynthTests
{
    [Fact]
    public void Every_clip_of_the_games_vocabulary_has_a_recipe_and_no_recipe_lies_outside_it()
    {
        // IsLiteral keeps the const fields, whose values can be read without an instance. Both
        // lists are sorted before comparing, so declaration order does not matter.
        var vocabulary = typeof(SoundClips).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!);

        Assert.Equal(vocabulary.Order(), SoundSynth.Clips.Order());
    }

    [Theory]
    [InlineData("hit", 30, 60)]
    [InlineData("burst", 120, 180)]
    [InlineData("laser", 200, 300)]
    [InlineData("blast", 350, 450)]
    [InlineData("click", 15, 40)]
    [InlineData("purchase", 250, 450)]
    [InlineData("selection", 120, 250)]
    [InlineData("missile", 350, 600)]
    public void Clips_are_short_audible_unclipped_centred_and_start_and_end_at_silence(string clip, int minMs, int maxMs)
    {
        var s = SoundSynth.Render(clip);

        var ms = s.Length * 1000.0 / SoundSynth.SampleRate;
        Assert.InRange(ms, minMs, maxMs);
        // Widening to int first matters because -32768 has no positive 16-bit counterpart; such a
        // sample gives a peak of 1.0 and fails the upper bound.
        var peak = s.Max(v => Math.Abs((int)v)) / 32768.0;
        Assert.InRange(peak, 0.4, 0.8);
        var rms = Math.Sqrt(s.Average(v => (double)v * v)) / 32768.0;
        Assert.True(rms > 0.03, $"{clip} is nearly silent (rms {rms:F4})");
        // The signed mean shows a waveform shifted off zero; 0.01 of full scale is about 328
        // sample steps.
        Assert.True(Math.Abs(s.Average(v => (double)v)) / 32768.0 < 0.01, $"{clip} has a DC offset");
        Assert.True(Math.Abs((int)s[0]) < 100 && Math.Abs((int)s[^1]) < 100, $"{clip} starts at {s[0]} and ends at {s[^1]}");
    }

    [Fact]
    public void The_same_clip_always_renders_the_same_samples_and_clips_differ()
    {
        Assert.All(SoundSynth.Clips, c => Assert.Equal(SoundSynth.Render(c), SoundSynth.Render(c)));
        Assert.NotEqual(SoundSynth.Render("hit").Length, SoundSynth.Render("click").Length);
    }

    [Fact]
    public void An_unknown_clip_is_refused_naming_it()
    {
        var e = Assert.Throws<ArgumentException>(() => SoundSynth.Render("boing"));
        Assert.Contains("'boing'", e.Message);
        Assert.Contains("hit", e.Message);
    }
}
