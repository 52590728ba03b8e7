namespace Tessaroll.Desktop.Sound;

/// <summary>
/// The background music: an eight-bar loop in C major, the key of the tonal effects (the purchase and the selection),
/// synthesized as 16-bit mono PCM at <see cref="SoundSynth.SampleRate"/>. A soft pad holds each
/// bar's chord, a round bass plucks its root on beats one and three, and a quiet triangle arpeggio walks the chord in
/// eighths. Notes that ring past the loop's end wrap round to its start, so the loop repeats without a seam or a
/// click. Pure: the same samples every time, peaking at <see cref="Peak"/> of full scale.
/// </summary>
internal static class MusicSynth
{
    /// <summary>Beats per minute.</summary>
    public const double Tempo = 84;

    /// <summary>Peak of the rendered loop, as a share of full scale.</summary>
    public const float Peak = 0.5f;

    private const int BeatsPerBar = 4;

    // One chord per bar: C, Am, F, G, C, Em, F, G (MIDI note numbers of the triad, root first).
    private static readonly int[][] Bars =
    [
        [48, 52, 55], [45, 48, 52], [41, 45, 48], [43, 47, 50],
        [48, 52, 55], [40, 43, 47], [41, 45, 48], [43, 47, 50],
    ];

    public static double BeatSeconds => 60.0 / Tempo;

    public static double LoopSeconds => Bars.Length * BeatsPerBar * BeatSeconds;

    /// <summary>The loop's samples.</summary>
    public static short[] Render()
    {
        var mix = new float[(int)Math.Round(LoopSeconds * SoundSynth.SampleRate)];
        var bar = BeatsPerBar * BeatSeconds;
        for (var b = 0; b < Bars.Length; b++)
        {
            var chord = Bars[b];
            var start = b * bar;
            foreach (var note in chord) Note(mix, start, bar + 0.6, Hz(note + 12), 0.16f, 0.35, 1.8, Pad);
            Note(mix, start, bar * 0.5, Hz(chord[0] - 12), 0.5f, 0.01, 0.5, Sine);
            Note(mix, start + bar / 2, bar * 0.5, Hz(chord[0] - 12), 0.4f, 0.01, 0.5, Sine);
            int[] walk = [0, 1, 2, 1, 0, 1, 2, 1];
            for (var e = 0; e < walk.Length; e++)
            {
                var up = e >= 4 ? 24 : 12;
                Note(mix, start + e * BeatSeconds / 2, 0.45, Hz(chord[walk[e]] + up), 0.09f, 0.005, 0.14, Triangle);
            }
        }

        var max = 1e-9f;
        foreach (var s in mix) max = Math.Max(max, Math.Abs(s));
        var scale = Peak * short.MaxValue / max;
        var pcm = new short[mix.Length];
        for (var i = 0; i < mix.Length; i++) pcm[i] = (short)Math.Round(mix[i] * scale);
        return pcm;
    }

    private static double Hz(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Adds a note whose tail wraps round to the loop's start; attack, then exponential decay (time constant).</summary>
    private static void Note(float[] mix, double start, double duration, double hz, float gain, double attack, double decay, Func<double, double> wave)
    {
        var first = (int)Math.Round(start * SoundSynth.SampleRate);
        var count = (int)Math.Round(duration * SoundSynth.SampleRate);
        var release = Math.Min(count / 4, SoundSynth.SampleRate / 20);
        for (var k = 0; k < count; k++)
        {
            var t = (double)k / SoundSynth.SampleRate;
            var envelope = Math.Min(1, t / attack) * Math.Exp(-t / decay) * Math.Min(1.0, (count - k) / (double)release);
            mix[(first + k) % mix.Length] += (float)(gain * envelope * wave(hz * t));
        }
    }

    private static double Sine(double cycles) => Math.Sin(2 * Math.PI * cycles);

    private static double Triangle(double cycles) => 4 * Math.Abs(cycles - Math.Floor(cycles) - 0.5) - 1;

    // Two slightly detuned sines and a soft octave: a warm, slowly beating pad.
    private static double Pad(double cycles) =>
        0.5 * Math.Sin(2 * Math.PI * cycles) + 0.35 * Math.Sin(2 * Math.PI * cycles * 1.004) + 0.15 * Math.Sin(4 * Math.PI * cycles);
}
