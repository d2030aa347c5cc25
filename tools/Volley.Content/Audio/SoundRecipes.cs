namespace Volley.Content.Audio;

/// <summary>How each sound is made. Frequencies are notes of C major, so the jingles sit together.</summary>
public static class SoundRecipes
{
    static readonly double[] Sine = [1];
    static readonly double[] Bell = [1, 0.35, 0.12, 0.05];
    static readonly double[] Soft = [1, 0.18, 0.06];
    const double C4 = 261.63, E4 = 329.63, G4 = 392.00, A4 = 440.00, C5 = 523.25, E5 = 659.26, G5 = 783.99, B5 = 987.77, C6 = 1046.50, E6 = 1318.51, G6 = 1567.98;

    /// <summary>A soft, short wooden click.</summary>
    public static short[] Click()
    {
        var s = new Synth(0.07, 11);
        s.Tone(0, 0.06, 1400, 900, 0.6, 0.001, 0.012, Soft);
        s.Tone(0, 0.07, 420, 300, 0.5, 0.002, 0.02, Sine);
        s.Noise(0, 0.02, 1500, 6000, 0.25, 0.0005, 0.004);
        return s.Render(0.35);
    }

    /// <summary>A bright pluck with a quick upward blip.</summary>
    public static short[] GateTap()
    {
        var s = new Synth(0.22, 23);
        s.Tone(0, 0.22, G5, G5 * 1.06, 0.8, 0.002, 0.06, Bell);
        s.Tone(0, 0.12, G6, G6, 0.25, 0.002, 0.03, Sine);
        s.Noise(0, 0.015, 2000, 8000, 0.15, 0.0005, 0.004);
        return s.Render(0.45);
    }

    /// <summary>A balloon pop: a snap of bright noise over a tiny falling thump.</summary>
    public static short[] BalloonPop()
    {
        var s = new Synth(0.24, 37);
        s.Noise(0, 0.12, 700, 5000, 1.2, 0.0008, 0.025);
        s.Noise(0.004, 0.2, 250, 1500, 0.5, 0.002, 0.05);
        s.Tone(0, 0.16, 220, 90, 0.5, 0.002, 0.04, Sine);
        return s.Render(0.5);
    }

    /// <summary>A rising major arpeggio landing on a held, shimmering top note.</summary>
    public static short[] LevelComplete()
    {
        var s = new Synth(1.45, 41);
        double[] notes = [C5, E5, G5];
        for (int i = 0; i < notes.Length; i++)
        {
            s.Tone(i * 0.11, 0.35, notes[i], notes[i], 0.7, 0.004, 0.12, Bell);
            s.Tone(i * 0.11, 0.3, notes[i] / 2, notes[i] / 2, 0.25, 0.006, 0.1, Soft);
        }
        s.Tone(0.33, 1.1, C6, C6, 0.8, 0.006, 0.4, Bell, 5.5, 0.004);
        s.Tone(0.33, 1.1, E5, E5, 0.35, 0.01, 0.4, Soft);
        s.Tone(0.33, 1.1, C4, C4, 0.35, 0.01, 0.45, Soft);
        for (int i = 0; i < 4; i++) s.Tone(0.42 + i * 0.07, 0.25, G6 * (1 + i * 0.12), G6 * (1 + i * 0.12), 0.12, 0.002, 0.05, Sine);
        return s.Render(0.55);
    }

    /// <summary>A gentle descending phrase that sags at the end: a shrug, not a buzzer.</summary>
    public static short[] LevelFail()
    {
        var s = new Synth(1.3, 53);
        double[] notes = [G4, E4, C4];
        for (int i = 0; i < notes.Length; i++)
            s.Tone(i * 0.22, 0.42, notes[i], notes[i], 0.7, 0.015, 0.18, Soft);
        s.Tone(0.66, 0.64, A4 / 2 * 1.2, A4 / 2 * 1.2 * 0.82, 0.7, 0.02, 0.3, Soft, 4.5, 0.01);
        s.Tone(0.66, 0.64, C4 / 2, C4 / 2 * 0.9, 0.35, 0.02, 0.3, Sine);
        return s.Render(0.45);
    }

    /// <summary>Two quick high notes and a sparkle tail: a coin picked up.</summary>
    public static short[] Coin()
    {
        var s = new Synth(0.45, 67);
        s.Tone(0, 0.09, B5, B5, 0.6, 0.002, 0.05, Bell);
        s.Tone(0.07, 0.38, E6, E6, 0.75, 0.002, 0.12, Bell);
        for (int i = 0; i < 5; i++) s.Tone(0.1 + i * 0.04, 0.15, E6 * 2 * (1 + 0.07 * i), E6 * 2 * (1 + 0.07 * i), 0.08, 0.002, 0.03, Sine);
        return s.Render(0.45);
    }

    /// <summary>Two short, low, muffled notes falling a step: "not yet", soft enough to hear often.</summary>
    public static short[] Denied()
    {
        var s = new Synth(0.3, 71);
        s.Tone(0, 0.11, E4 / 2, E4 / 2 * 0.97, 0.7, 0.003, 0.05, Soft);
        s.Tone(0, 0.11, E4, E4 * 0.97, 0.2, 0.003, 0.04, Sine);
        s.Tone(0.12, 0.17, C4 / 2, C4 / 2 * 0.94, 0.75, 0.003, 0.07, Soft);
        s.Tone(0.12, 0.17, C4, C4 * 0.94, 0.2, 0.003, 0.05, Sine);
        return s.Render(0.4);
    }
}
