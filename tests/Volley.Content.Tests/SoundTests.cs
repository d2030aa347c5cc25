/*
 * Reads the committed WAV files as raw bytes and checks their header, length and loudness. Fields
 * are read at the fixed offsets of a 44-byte header, with samples following as little-endian
 * 16-bit values. Short effects share one theory with a length range for each; the music has its
 * own test, which adds the checks a loop needs.
 */
using System.Buffers.Binary;
using Volley.Content.Audio;

namespace Volley.Content.Tests;

public class SoundTests
{
    /// <summary>
    /// Each row gives the file, then the shortest and longest length allowed in seconds.
    /// </summary>
    public static TheoryData<string, double, double> Sounds => new()
    {
        { SoundWriter.Click, 0.02, 0.15 },
        { SoundWriter.GateTap, 0.05, 0.4 },
        { SoundWriter.EnemyHit, 0.05, 0.4 },
        { SoundWriter.Coin, 0.1, 0.8 },
        { SoundWriter.Denied, 0.1, 0.5 },
        { SoundWriter.LevelComplete, 0.6, 2.5 },
        { SoundWriter.LevelFail, 0.6, 2.5 },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Committed_sounds_are_mono_16_bit_pcm_of_modest_level_and_length(string address, double minSeconds, double maxSeconds)
    {
        var b = RepoPaths.Read(address);
        Assert.True(b.AsSpan(0, 4).SequenceEqual("RIFF"u8) && b.AsSpan(8, 4).SequenceEqual("WAVE"u8), $"{address}: no RIFF/WAVE header");
        // The RIFF size leaves out the eight bytes of its own tag and size field.
        Assert.Equal(b.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)));
        // Finding the data tag at byte 36 means the format chunk has its plain 16-byte body, which
        // the offsets used below depend on.
        Assert.True(b.AsSpan(12, 4).SequenceEqual("fmt "u8) && b.AsSpan(36, 4).SequenceEqual("data"u8), $"{address}: chunks out of place");
        // In order: format 1 for uncompressed PCM, one channel, the sample rate and the bits per
        // sample.
        Assert.Equal((1, 1, 44100, 16), (BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20)), BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)),
            BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)), (int)BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34))));
        int dataBytes = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40));
        // The samples must run to the end of the file, with no chunk after them.
        Assert.Equal(b.Length - 44, dataBytes);

        int n = dataBytes / 2;
        double seconds = n / 44100.0;
        Assert.InRange(seconds, minSeconds, maxSeconds);
        int peak = 0;
        // Widened to int first, because Math.Abs on the short -32768 throws.
        for (int i = 0; i < n; i++) peak = Math.Max(peak, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + i * 2))));
        Assert.InRange(peak / 32767.0, 0.2, 0.6);
        // Starting and ending on silence is what keeps a sound from clicking.
        Assert.Equal(0, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44)));
        Assert.Equal(0, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(b.Length - 2)));
    }

    /// <summary>
    /// The music is a loop: mono 16-bit at its own rate, whole bars long, soft, and seamless: the
    /// step from its last sample back to its first is no larger than steps inside it.
    /// </summary>
    [Fact]
    public void The_music_loop_is_whole_bars_soft_and_joins_end_to_start_without_a_seam()
    {
        var b = RepoPaths.Read(SoundWriter.Music);
        Assert.Equal((1, 1, MusicRecipe.SampleRate, 16), (BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20)), BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)),
            BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)), (int)BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34))));
        int n = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)) / 2;
        short At(int i) => BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + i * 2));
        Assert.Equal(MusicRecipe.Seconds, n / (double)MusicRecipe.SampleRate, 3);
        // The length must be a whole number of beats, counted in samples, so the rhythm does not
        // stumble when the loop starts again.
        Assert.Equal(0, n % (int)Math.Round(MusicRecipe.Beat * MusicRecipe.SampleRate));
        int peak = 0, widest = 0;
        double sum = 0;
        for (int i = 0; i < n; i++)
        {
            int v = At(i);
            peak = Math.Max(peak, Math.Abs(v));
            sum += (double)v * v;
            // Keeps the largest step between neighbouring samples, the yardstick for the step
            // across the join.
            if (i > 0) widest = Math.Max(widest, Math.Abs(v - At(i - 1)));
        }
        Assert.InRange(peak / 32767.0, 0.25, 0.5);
        // The root mean square reflects how loud the whole loop is, where the peak shows only its
        // highest sample.
        Assert.InRange(Math.Sqrt(sum / n) / 32767.0, 0.04, 0.2);
        Assert.True(Math.Abs(At(0) - At(n - 1)) <= widest, $"the loop jumps {Math.Abs(At(0) - At(n - 1))} from its end to its start; {widest} at most inside it");
        // No long silence anywhere: it is music all the way round.
        for (int start = 0; start + MusicRecipe.SampleRate / 4 < n; start += MusicRecipe.SampleRate / 4)
        {
            int loud = 0;
            for (int i = start; i < start + MusicRecipe.SampleRate / 4; i++) loud = Math.Max(loud, Math.Abs((int)At(i)));
            // One sample above 1000, about 3 percent of full scale, is enough for a quarter second
            // to pass.
            Assert.True(loud > 1000, $"a quarter second of near silence at {start / (double)MusicRecipe.SampleRate:0.00} s");
        }
    }
}
