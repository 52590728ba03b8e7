/*
 * Measures the synthesised music and effects as raw 16-bit samples, so no sound device is needed.
 * The loop is rendered once and shared; PitchClasses, Rms and SoundingRms reduce samples to
 * numbers that are compared between music and effects. The remaining tests step a MusicMix frame
 * by frame and check the level it settles at and how fast it moves.
 */
using Tessaroll.Desktop.Sound;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Desktop.Sound;

/// <summary>
/// The background music: a seamless loop in the key of the effects, quiet beneath them at the level it plays at,
/// silent without the sound switch and ducked under an ad.
/// </summary>
public class MusicTests
{
    private static readonly Lazy<short[]> Loop = new(MusicSynth.Render);

    /// <summary>
    /// Semitones above C of the seven notes in the scale, matching the indexes that PitchClasses
    /// returns.
    /// </summary>
    private static readonly int[] CMajor = [0, 2, 4, 5, 7, 9, 11];

    /// <summary>Energy per pitch class (0 = C) of <paramref name="s"/>, summed over octaves 2 to 6 with the Goertzel filter.</summary>
    private static double[] PitchClasses(short[] s)
    {
        var energy = new double[12];
        // At most the first four seconds are analysed; a shorter clip is used whole.
        var n = Math.Min(s.Length, SoundSynth.SampleRate * 4);
        for (var midi = 36; midi < 96; midi++)
        {
            // Note 69 is A at 440 Hz and each semitone multiplies the frequency by the twelfth
            // root of 2. Dividing by the sample rate gives the angle per sample.
            var w = 2 * Math.PI * (440.0 * Math.Pow(2, (midi - 69) / 12.0)) / SoundSynth.SampleRate;
            double s1 = 0, s2 = 0, c = 2 * Math.Cos(w);
            for (var i = 0; i < n; i++)
            {
                var s0 = s[i] / 32768.0 + c * s1 - s2;
                s2 = s1;
                s1 = s0;
            }

            // This is the squared magnitude at that frequency, taken from the last two filter
            // states. Note 60 is a C, and 60 % 12 = 0 puts it in the first class.
            energy[midi % 12] += s1 * s1 + s2 * s2 - c * s1 * s2;
        }

        return energy;
    }

    private static double Rms(IEnumerable<short> s) => Math.Sqrt(s.Average(v => (double)v * v)) / 32768.0;

    /// <summary>The RMS of a clip over its sounding part: the samples after the first and before the last above a tenth of its peak.</summary>
    private static double SoundingRms(short[] s)
    {
        // Widening to int matters: Math.Abs of a short throws for -32768. The clip needs a sample
        // that is not zero, or no index is found.
        var peak = s.Max(v => Math.Abs((int)v));
        var first = Array.FindIndex(s, v => Math.Abs((int)v) > peak / 10);
        var last = Array.FindLastIndex(s, v => Math.Abs((int)v) > peak / 10);
        return Rms(s[first..(last + 1)]);
    }

    [Fact]
    public void The_loop_is_long_and_repeats_without_a_click()
    {
        var s = Loop.Value;
        Assert.InRange(s.Length / (double)SoundSynth.SampleRate, 15.0, 40.0);
        var steps = new List<int>();
        for (var i = 1; i < s.Length; i++) steps.Add(Math.Abs(s[i] - s[i - 1]));
        // The seam is the step from the last sample back to the first, which is what a looping
        // player would produce.
        var seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= steps.Max() / 2, $"the seam jumps {seam}, the largest step inside the loop is {steps.Max()}");
        Assert.Equal(s, MusicSynth.Render());
    }

    [Theory]
    [InlineData(SoundClips.Selection)]
    [InlineData(SoundClips.Purchase)]
    public void The_music_and_the_tonal_effects_share_one_key(string clip)
    {
        var music = PitchClasses(Loop.Value);
        // Energy spread evenly over the twelve classes would give 7 / 12, about 0.58, so 0.9 is a
        // real demand.
        var inKey = CMajor.Sum(p => music[p]) / music.Sum();
        Assert.True(inKey > 0.9, $"only {inKey:P0} of the music's pitch energy lies in C major");

        var effect = PitchClasses(SoundSynth.Render(clip));
        var strongest = Enumerable.Range(0, 12).OrderByDescending(p => effect[p]).Take(2);
        Assert.All(strongest, p => Assert.Contains(p, CMajor));
    }

    [Fact]
    public void At_its_playing_level_the_music_sits_well_under_every_effect()
    {
        var music = Rms(Loop.Value) * MusicMix.BaseLevel;
        var quietest = SoundSynth.Clips.Min(c => SoundingRms(SoundSynth.Render(c)));
        // A quarter of the amplitude is 20 * log10(4), about 12 dB.
        Assert.True(music < quietest / 4, $"music rms {music:F4} is not 12 dB under the quietest effect's {quietest:F4}");
        Assert.True(music > 0.005, $"music rms {music:F4} is too quiet to hear");
    }

    [Theory]
    [InlineData(false, false, 1f, 0f)]
    [InlineData(true, false, 1f, MusicMix.BaseLevel)]
    [InlineData(true, true, 1f, MusicMix.BaseLevel * MusicMix.DuckLevel)]
    [InlineData(true, false, 0.5f, MusicMix.BaseLevel * 0.5f)]
    [InlineData(true, false, 0f, 0f)]
    [InlineData(true, false, 7f, MusicMix.BaseLevel)]
    public void The_level_follows_the_sound_switch_the_ad_and_the_music_volume(bool soundOn, bool ad, float volume, float level)
    {
        var mix = new MusicMix { Volume = volume };
        // Two seconds of frames give the glide time to finish, so the settled level is what gets
        // compared. A volume of 7 counts as 1.
        for (var i = 0; i < 120; i++) mix.Advance(1f / 60f, soundOn, ad);
        Assert.Equal(level, mix.Current, 5);
    }

    [Fact]
    public void Changes_of_level_glide_instead_of_jumping()
    {
        var mix = new MusicMix();
        var levels = new List<float>();
        for (var i = 0; i < 60; i++) levels.Add(mix.Advance(1f / 60f, soundOn: true, adShowing: false));
        for (var i = 0; i < 60; i++) levels.Add(mix.Advance(1f / 60f, soundOn: true, adShowing: true));
        var steps = levels.Zip(levels.Skip(1), (a, b) => Math.Abs(b - a));
        // A full swing of BaseLevel takes FadeSeconds, which bounds the change per frame at 60
        // frames a second. The small extra term allows for float rounding.
        Assert.All(steps, d => Assert.True(d <= MusicMix.BaseLevel / MusicMix.FadeSeconds / 60f + 1e-6f));
        Assert.Equal(MusicMix.BaseLevel * MusicMix.DuckLevel, levels[^1], 5);
    }
}
