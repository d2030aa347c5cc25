/*
 * Builds a complete WAV file in memory: it checks the channel count and rate, then fills one
 * exactly sized buffer with header fields at fixed offsets and the samples behind them.
 */
using System.Buffers.Binary;

namespace Volley.Content.Audio;

/// <summary>Writes 16-bit PCM WAV files: the canonical 44-byte header, then the samples.</summary>
public static class WavWriter
{
    public static byte[] Write(int sampleRate, int channels, ReadOnlySpan<short> samples)
    {
        if (channels is < 1 or > 2) throw new ArgumentException($"WAV with {channels} channels (1 or 2 expected)");
        if (sampleRate <= 0) throw new ArgumentException($"WAV sample rate {sampleRate}");
        // The length counts values over all channels, so stereo samples must arrive already
        // interleaved; an empty span gives just the 44 header bytes.
        int dataBytes = samples.Length * 2;
        var b = new byte[44 + dataBytes];
        var s = b.AsSpan();
        "RIFF"u8.CopyTo(s);
        // This size leaves out the RIFF tag and the field itself: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        // Bytes per second: 44100 Hz mono gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], samples[i]);
        return b;
    }
}
