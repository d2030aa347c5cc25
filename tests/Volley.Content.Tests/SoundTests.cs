using System.Buffers.Binary;
using Volley.Content.Audio;

namespace Volley.Content.Tests;

public class SoundTests
{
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
        Assert.Equal(b.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)));
        Assert.True(b.AsSpan(12, 4).SequenceEqual("fmt "u8) && b.AsSpan(36, 4).SequenceEqual("data"u8), $"{address}: chunks out of place");
        Assert.Equal((1, 1, 44100, 16), (BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20)), BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)),
            BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)), (int)BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34))));
        int dataBytes = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40));
        Assert.Equal(b.Length - 44, dataBytes);

        int n = dataBytes / 2;
        double seconds = n / 44100.0;
        Assert.InRange(seconds, minSeconds, maxSeconds);
        int peak = 0;
        for (int i = 0; i < n; i++) peak = Math.Max(peak, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + i * 2))));
        Assert.InRange(peak / 32767.0, 0.2, 0.6);
        // Starting and ending on silence is what keeps a sound from clicking.
        Assert.Equal(0, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44)));
        Assert.Equal(0, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(b.Length - 2)));
    }
}
