namespace Tessaroll.Desktop.Sound;

/// <summary>
/// A mono float mix being built for one clip at <see cref="SoundSynth.SampleRate"/>: voices are added at a start
/// time, then <see cref="ToPcm16"/> removes any DC offset, fades the ends, normalises to a fixed peak below full
/// scale and quantises. Noise comes from a seeded generator, so the same recipe always gives the same samples.
/// </summary>
internal sealed class SynthBuffer
{
    private readonly float[] _mix;
    private uint _noise;

    /// <summary>A silent buffer <paramref name="seconds"/> long.</summary>
    public SynthBuffer(double seconds, uint seed)
    {
        _mix = new float[(int)Math.Round(seconds * SoundSynth.SampleRate)];
        _noise = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>Length in samples.</summary>
    public int Length => _mix.Length;

    /// <summary>
    /// Adds a tone from <paramref name="start"/> for <paramref name="duration"/> seconds gliding exponentially
    /// from <paramref name="fromHz"/> to <paramref name="toHz"/>, shaped by an attack and an exponential decay
    /// (time constant <paramref name="decay"/> seconds). <paramref name="wave"/> maps phase (0-1) to -1..1.
    /// </summary>
    public void Tone(double start, double duration, double fromHz, double toHz, float gain, double attack, double decay, Func<double, double> wave)
    {
        var phase = 0.0;
        ForSpan(start, duration, (i, t) =>
        {
            var hz = fromHz * Math.Pow(toHz / fromHz, t / duration);
            phase += hz / SoundSynth.SampleRate;
            _mix[i] += (float)(gain * Envelope(t, attack, decay) * wave(phase - Math.Floor(phase)));
        });
    }

    /// <summary>
    /// Adds noise through a resonant band-pass whose centre glides from <paramref name="fromHz"/> to
    /// <paramref name="toHz"/>, with the same envelope as <see cref="Tone"/>.
    /// </summary>
    public void Noise(double start, double duration, double fromHz, double toHz, float gain, double attack, double decay, double q = 1.2)
    {
        double low = 0, band = 0;
        ForSpan(start, duration, (i, t) =>
        {
            var hz = fromHz * Math.Pow(toHz / fromHz, t / duration);
            var f = 2 * Math.Sin(Math.PI * Math.Min(hz, SoundSynth.SampleRate / 6.0) / SoundSynth.SampleRate);
            var high = NextNoise() - low - band / q;
            band += f * high;
            low += f * band;
            _mix[i] += (float)(gain * Envelope(t, attack, decay) * band);
        });
    }

    /// <summary>The finished clip as 16-bit samples peaking at <paramref name="peak"/> of full scale.</summary>
    public short[] ToPcm16(float peak = 0.7f)
    {
        var mean = _mix.Length == 0 ? 0f : _mix.Average();
        var fade = Math.Min(_mix.Length / 4, SoundSynth.SampleRate / 200);
        var max = 1e-9f;
        for (var i = 0; i < _mix.Length; i++)
        {
            var edge = Math.Min(i, _mix.Length - 1 - i);
            var gain = edge < fade ? (float)edge / fade : 1f;
            _mix[i] = (_mix[i] - mean) * gain;
            max = Math.Max(max, Math.Abs(_mix[i]));
        }
        var scale = peak * short.MaxValue / max;
        return _mix.Select(s => (short)Math.Round(s * scale)).ToArray();
    }

    public static double Sine(double phase) => Math.Sin(2 * Math.PI * phase);

    /// <summary>A triangle wave: soft, hollow, a little brighter than a sine.</summary>
    public static double Triangle(double phase) => 4 * Math.Abs(phase - 0.5) - 1;

    /// <summary>A sine with a few weak bell-like partials.</summary>
    public static double Bell(double phase) =>
        Math.Sin(2 * Math.PI * phase) + 0.35 * Math.Sin(4 * Math.PI * phase) + 0.15 * Math.Sin(6 * Math.PI * phase);

    private static double Envelope(double t, double attack, double decay) =>
        (attack > 0 ? Math.Min(1, t / attack) : 1) * Math.Exp(-t / decay);

    private void ForSpan(double start, double duration, Action<int, double> sample)
    {
        var first = (int)Math.Round(start * SoundSynth.SampleRate);
        var count = (int)Math.Round(duration * SoundSynth.SampleRate);
        for (var k = 0; k < count && first + k < _mix.Length; k++)
            sample(first + k, (double)k / SoundSynth.SampleRate);
    }

    private double NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (double)uint.MaxValue * 2 - 1;
    }
}
