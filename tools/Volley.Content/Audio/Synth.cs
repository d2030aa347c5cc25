namespace Volley.Content.Audio;

/// <summary>
/// A small additive synthesiser over a float buffer: notes with their own envelope are mixed in,
/// then the whole sound is brought to a target peak and faded at both ends. Noise comes from a
/// seeded generator, so the same recipe always gives the same samples.
/// </summary>
public sealed class Synth
{
    public const int Rate = 44100;
    readonly double[] buf;
    readonly int rate;
    uint noise;

    /// <param name="seconds">The sound's length.</param>
    /// <param name="seed">The noise generator's seed.</param>
    /// <param name="rate">Samples a second: the effects' 44100 unless said otherwise (the long music loop takes half).</param>
    public Synth(double seconds, uint seed = 0x9E3779B9u, int rate = Rate)
    {
        this.rate = rate;
        buf = new double[(int)Math.Ceiling(seconds * rate)];
        noise = seed == 0 ? 1u : seed;
    }

    public int SampleRate => rate;

    public int Length => buf.Length;

    /// <summary>
    /// A tone from <paramref name="start"/> lasting <paramref name="duration"/> seconds whose pitch
    /// glides from <paramref name="freq"/> to <paramref name="freqEnd"/>; <paramref name="harmonics"/>
    /// are the amplitudes of the 1st, 2nd, 3rd... partials. The envelope rises over
    /// <paramref name="attack"/> and then decays exponentially with time constant <paramref name="decay"/>,
    /// reaching zero at the note's end.
    /// </summary>
    public void Tone(double start, double duration, double freq, double freqEnd, double gain, double attack, double decay,
        double[] harmonics, double vibratoHz = 0, double vibratoDepth = 0)
    {
        int s0 = (int)(start * rate), n = (int)(duration * rate);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            double t = (double)i / rate, k = (double)i / n;
            double f = freq * Math.Pow(freqEnd / freq, k);
            if (vibratoHz > 0) f *= 1 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t) * Math.Min(1, t / 0.15);
            phase += 2 * Math.PI * f / rate;
            double v = 0;
            for (int h = 0; h < harmonics.Length; h++) v += harmonics[h] * Math.Sin(phase * (h + 1));
            buf[s0 + i] += v * gain * Envelope(t, duration, attack, decay);
        }
    }

    /// <summary>Noise shaped by a one-pole band filter between <paramref name="lowHz"/> and <paramref name="highHz"/>.</summary>
    public void Noise(double start, double duration, double lowHz, double highHz, double gain, double attack, double decay)
    {
        int s0 = (int)(start * rate), n = (int)(duration * rate);
        double aHigh = OnePole(highHz), aLow = OnePole(lowHz), lp = 0, lp2 = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            double t = (double)i / rate;
            double w = NextNoise();
            lp += aHigh * (w - lp);    // removes what is above highHz
            lp2 += aLow * (lp - lp2);  // what is below lowHz, taken away next
            buf[s0 + i] += (lp - lp2) * gain * Envelope(t, duration, attack, decay);
        }
    }

    double OnePole(double hz) => 1 - Math.Exp(-2 * Math.PI * hz / rate);

    static double Envelope(double t, double duration, double attack, double decay)
    {
        double a = attack <= 0 ? 1 : Math.Min(1, t / attack);
        a = a * a * (3 - 2 * a);
        double d = decay <= 0 ? 1 : Math.Exp(-Math.Max(0, t - attack) / decay);
        double tail = Math.Clamp((duration - t) / Math.Min(0.02, duration * 0.3), 0, 1); // always lands on zero
        return a * d * tail;
    }

    double NextNoise()
    {
        noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5;
        return noise / (double)uint.MaxValue * 2 - 1;
    }

    /// <summary>
    /// A seamless loop of the first <paramref name="loopSeconds"/>: whatever rings past its end
    /// (the tail of the last notes) is laid over its start, so the end runs into the beginning
    /// without a seam. Scaled to <paramref name="peak"/> and quantised, with no fades.
    /// </summary>
    public short[] RenderLoop(double peak, double loopSeconds)
    {
        int n = (int)Math.Round(loopSeconds * rate);
        if (n <= 0 || n > buf.Length) throw new ArgumentOutOfRangeException(nameof(loopSeconds), $"a loop of {loopSeconds} s in a sound of {buf.Length / (double)rate} s");
        var loop = new double[n];
        for (int i = 0; i < buf.Length; i++) loop[i % n] += buf[i];
        double max = 1e-9;
        foreach (var v in loop) max = Math.Max(max, Math.Abs(v));
        var o = new short[n];
        for (int i = 0; i < n; i++) o[i] = (short)Math.Clamp(Math.Round(loop[i] / max * peak * 32767), -32767, 32767);
        return o;
    }

    /// <summary>Scales to <paramref name="peak"/> (0..1 of full scale), fades 3 ms at both ends and quantises.</summary>
    public short[] Render(double peak)
    {
        double max = 1e-9;
        foreach (var v in buf) max = Math.Max(max, Math.Abs(v));
        int fade = (int)(0.003 * rate);
        var o = new short[buf.Length];
        for (int i = 0; i < buf.Length; i++)
        {
            double g = Math.Min(1, Math.Min(i, buf.Length - 1 - i) / (double)fade);
            o[i] = (short)Math.Clamp(Math.Round(buf[i] / max * peak * g * 32767), -32767, 32767);
        }
        return o;
    }
}
