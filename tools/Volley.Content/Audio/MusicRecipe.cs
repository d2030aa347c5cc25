namespace Volley.Content.Audio;

/// <summary>
/// The background loop: eight bars of a bouncy C major tune at 120 beats a minute (16 s), made of
/// a plucked bass, off-beat chord stabs, a bell lead and a light kit. It is rendered with a tail
/// that is laid back over its start, so it loops without a seam, and it is mixed soft: it plays
/// under every effect. Mono at 22050 samples a second, which keeps the file near 700 KB.
/// </summary>
public static class MusicRecipe
{
    public const int SampleRate = 22050;
    public const double Bpm = 120;
    public const int Bars = 8;
    public const double Beat = 60 / Bpm;
    public static double Seconds => Bars * 4 * Beat;

    static readonly double[] Pluck = [1, 0.5, 0.22, 0.1];
    static readonly double[] Soft = [1, 0.18, 0.06];
    static readonly double[] Bell = [1, 0.35, 0.12, 0.05];

    // Note frequencies by semitones from A4.
    static double Note(int semitonesFromA4) => 440 * Math.Pow(2, semitonesFromA4 / 12.0);

    const int C3 = -21, D3 = -19, E3 = -17, F3 = -16, G3 = -14, A3 = -12;
    const int C4 = -9, D4 = -7, E4 = -5, F4 = -4, G4 = -2, A4 = 0, B4 = 2;
    const int C5 = 3, D5 = 5, E5 = 7, G5 = 10, A5 = 12;

    // One chord a bar: C, G, A minor, F, twice; the bass note and the triad of each.
    static readonly int[] BassRoot = [C3, G3 - 12, A3 - 12, F3, C3, G3 - 12, A3 - 12, F3];
    static readonly int[][] Triads =
    [
        [C4, E4, G4], [B4 - 12, D4, G4], [A4 - 12, C4, E4], [A4 - 12, C4, F4],
        [C4, E4, G4], [B4 - 12, D4, G4], [A4 - 12, C4, E4], [A4 - 12, C4, F4],
    ];

    // The lead in eighths (0 rests), two bars a phrase; the second half answers the first.
    static readonly int[] Lead =
    [
        E5, 0, G5, E5, D5, 0, C5, 0,    D5, 0, D5, E5, D5, 0, B4, 0,
        C5, 0, E5, C5, A4, 0, C5, 0,    A4, 0, C5, 0, F4 + 12, 0, E5, 0,
        E5, 0, G5, E5, A5, 0, G5, 0,    D5, 0, E5, D5, B4, 0, G4, 0,
        C5, 0, E5, 0, A4, C5, E5, 0,    F4 + 12, 0, E5, D5, C5, 0, 0, 0,
    ];

    public static short[] Loop()
    {
        double loop = Seconds;
        var s = new Synth(loop + 2, 97, SampleRate);
        double eighth = Beat / 2;
        for (int bar = 0; bar < Bars; bar++)
        {
            double t0 = bar * 4 * Beat;
            double root = Note(BassRoot[bar]);
            // Bass: root on the beat, its octave on the off-beat.
            for (int e = 0; e < 8; e++)
            {
                double f = e % 2 == 0 ? root : root * 2;
                s.Tone(t0 + e * eighth, eighth * 0.95, f, f, e % 4 == 0 ? 0.55 : 0.38, 0.004, 0.09, Pluck);
            }
            // Chord stabs on the off-beats.
            for (int b = 0; b < 4; b++)
                foreach (int n in Triads[bar])
                    s.Tone(t0 + b * Beat + eighth, eighth * 0.9, Note(n), Note(n), 0.13, 0.006, 0.07, Soft);
            // Kit: kick on 1 and 3, a clap on 2 and 4, hats on every eighth.
            for (int b = 0; b < 4; b++)
            {
                double at = t0 + b * Beat;
                if (b % 2 == 0) s.Tone(at, 0.16, 130, 48, 0.75, 0.002, 0.05, [1]);
                else s.Noise(at, 0.12, 900, 4000, 0.32, 0.002, 0.04);
            }
            for (int e = 0; e < 8; e++) s.Noise(t0 + e * eighth, 0.04, 6000, 11000, e % 2 == 0 ? 0.1 : 0.16, 0.001, 0.012);
        }
        for (int i = 0; i < Lead.Length; i++)
        {
            if (Lead[i] == 0) continue;
            double f = Note(Lead[i]);
            s.Tone(i * eighth, eighth * 1.8, f, f, 0.42, 0.005, 0.16, Bell, 5, 0.003);
        }
        return s.RenderLoop(0.38, loop);
    }
}
