using Tessaroll.Game.state;

namespace Tessaroll.Desktop.Sound;

/// <summary>
/// The game's sound effects synthesized from short recipes as 16-bit mono PCM at 44.1 kHz. Pure: no audio
/// device, no global state; the same clip id always gives the same samples. Every clip starts and ends at
/// silence and peaks at 70% of full scale, so none clips or clicks.
/// </summary>
internal static class SoundSynth
{
    /// <summary>Samples per second.</summary>
    public const int SampleRate = 44100;

    private static readonly Dictionary<string, Func<short[]>> Recipes = new(StringComparer.Ordinal)
    {
        [SoundClips.Hit] = Hit,
        [SoundClips.Burst] = Burst,
        [SoundClips.Laser] = Laser,
        [SoundClips.Blast] = Blast,
        [SoundClips.Click] = Click,
        [SoundClips.Purchase] = Purchase,
        [SoundClips.Selection] = Selection,
        [SoundClips.Missile] = Missile,
    };

    /// <summary>Every clip id that can be synthesized.</summary>
    public static IReadOnlyCollection<string> Clips => Recipes.Keys;

    /// <summary>The samples of <paramref name="clip"/>; an unknown id throws naming it and the known ones.</summary>
    public static short[] Render(string clip) =>
        Recipes.TryGetValue(clip, out var recipe)
            ? recipe()
            : throw new ArgumentException($"No sound recipe for clip '{clip}'; known clips: {string.Join(", ", Recipes.Keys)}.", nameof(clip));

    // A soft pluck: a quickly fading sine pair with a breath of noise at the start.
    private static short[] Hit()
    {
        var b = new SynthBuffer(0.045, 1);
        b.Tone(0, 0.045, 900, 760, 1f, 0.001, 0.011, SynthBuffer.Sine);
        b.Tone(0, 0.045, 1800, 1500, 0.25f, 0.001, 0.006, SynthBuffer.Sine);
        b.Noise(0, 0.006, 3000, 2000, 0.5f, 0.0005, 0.002);
        return b.ToPcm16(0.6f);
    }

    // A falling pop followed by a few high glints.
    private static short[] Burst()
    {
        var b = new SynthBuffer(0.15, 2);
        b.Tone(0, 0.06, 700, 180, 1f, 0.001, 0.02, SynthBuffer.Sine);
        b.Noise(0, 0.02, 2500, 1200, 0.6f, 0.0005, 0.006);
        double[] glints = [2637, 3136, 3951, 3520];
        for (var i = 0; i < glints.Length; i++)
            b.Tone(0.02 + i * 0.025, 0.06, glints[i], glints[i], 0.22f, 0.002, 0.018, SynthBuffer.Sine);
        return b.ToPcm16();
    }

    // A downward zap with a little vibrato from a detuned second voice.
    private static short[] Laser()
    {
        var b = new SynthBuffer(0.25, 3);
        b.Tone(0, 0.25, 1600, 260, 0.8f, 0.004, 0.09, SynthBuffer.Triangle);
        b.Tone(0, 0.25, 1630, 250, 0.45f, 0.004, 0.07, SynthBuffer.Sine);
        return b.ToPcm16(0.6f);
    }

    // A deep falling thump under a low rumble of filtered noise.
    private static short[] Blast()
    {
        var b = new SynthBuffer(0.4, 4);
        b.Tone(0, 0.4, 110, 38, 1f, 0.003, 0.12, SynthBuffer.Sine);
        b.Noise(0, 0.4, 900, 120, 0.9f, 0.002, 0.09, 0.8);
        b.Noise(0, 0.03, 2500, 1500, 0.35f, 0.0005, 0.01);
        return b.ToPcm16(0.75f);
    }

    // A tiny dry tick for buttons.
    private static short[] Click()
    {
        var b = new SynthBuffer(0.025, 5);
        b.Tone(0, 0.025, 1500, 1200, 1f, 0.0005, 0.004, SynthBuffer.Sine);
        b.Noise(0, 0.004, 4000, 3000, 0.3f, 0.0002, 0.0015);
        return b.ToPcm16(0.5f);
    }

    // Two bright bell notes a fourth apart, like a coin.
    private static short[] Purchase()
    {
        var b = new SynthBuffer(0.38, 6);
        b.Tone(0, 0.1, 988, 988, 0.8f, 0.002, 0.05, SynthBuffer.Bell);
        b.Tone(0.08, 0.3, 1319, 1319, 1f, 0.002, 0.09, SynthBuffer.Bell);
        return b.ToPcm16(0.65f);
    }

    // Two soft rising notes.
    private static short[] Selection()
    {
        var b = new SynthBuffer(0.2, 7);
        b.Tone(0, 0.1, 660, 660, 0.9f, 0.008, 0.045, SynthBuffer.Sine);
        b.Tone(0.075, 0.125, 880, 880, 1f, 0.008, 0.05, SynthBuffer.Sine);
        return b.ToPcm16(0.55f);
    }

    // Air rushing past: band-passed noise sweeping up, then down, over a low hum.
    private static short[] Missile()
    {
        var b = new SynthBuffer(0.5, 8);
        b.Noise(0, 0.25, 400, 2400, 1f, 0.12, 10, 2.5);
        b.Noise(0.25, 0.25, 2400, 500, 1f, 0.0, 0.09, 2.5);
        b.Tone(0, 0.5, 90, 140, 0.2f, 0.1, 0.2, SynthBuffer.Sine);
        return b.ToPcm16(0.6f);
    }
}
