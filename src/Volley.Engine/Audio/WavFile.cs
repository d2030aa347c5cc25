using System.Buffers.Binary;
using System.Text;

namespace Volley.Engine;

/// <summary>
/// 16-bit PCM WAV, mono or stereo, at a rate a sound device plays (8 to 192 kHz).
/// <see cref="Read"/> accepts the usual RIFF layout with extra chunks; anything else fails with a
/// message naming the file. The checks are strict because the samples go on to the sound device:
/// a header claiming 1 Hz makes its resampler produce gigabytes (or crash) for a few kilobytes.
/// </summary>
public static class WavFile
{
    public const int MinSampleRate = 8000;
    public const int MaxSampleRate = 192000;

    public static AudioClip Read(byte[] bytes, string name)
    {
        if (bytes.Length < 12) throw Fail(name, $"{bytes.Length} bytes is too short for a WAV header");
        if (Tag(bytes, 0) != "RIFF" || Tag(bytes, 8) != "WAVE") throw Fail(name, "not a RIFF/WAVE file");
        // Streamed files may claim more than they hold, but never less than their own chunks.
        long riffEnd = 8L + BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(4));
        int channels = 0, rate = 0, bits = 0;
        bool haveFormat = false;
        int pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            string id = Tag(bytes, pos);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(pos + 4));
            int body = pos + 8;
            if (size > (uint)(bytes.Length - body)) throw Fail(name, $"chunk \"{id}\" of {size} bytes runs past the end of the file ({bytes.Length} bytes)");
            var chunk = bytes.AsSpan(body, (int)size);
            if (id == "fmt ")
            {
                if (size < 16) throw Fail(name, $"format chunk of {size} bytes is too short");
                int format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(chunk[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                // 0xFFFE is the extensible header; its sub-format must still be plain PCM.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                if (format != 1) throw Fail(name, $"audio format {format} is not PCM");
                if (bits != 16) throw Fail(name, $"{bits}-bit samples are not supported (16-bit PCM expected)");
                if (channels is < 1 or > 2) throw Fail(name, $"{channels} channels are not supported (mono or stereo expected)");
                if (rate is < MinSampleRate or > MaxSampleRate) throw Fail(name, $"sample rate {rate} Hz is outside {MinSampleRate} to {MaxSampleRate} Hz");
                if (blockAlign != channels * 2) throw Fail(name, $"block size {blockAlign} disagrees with {channels} channel(s) of 16 bits");
                haveFormat = true;
            }
            else if (id == "data")
            {
                if (!haveFormat) throw Fail(name, "data chunk comes before the format chunk");
                int frameBytes = 2 * channels;
                if (size % frameBytes != 0) throw Fail(name, $"data chunk of {size} bytes is not a whole number of {channels}-channel frames");
                if (body + size > riffEnd) throw Fail(name, $"data chunk ends at byte {body + size}, past the {riffEnd} bytes the RIFF header claims");
                var samples = new short[size / 2];
                for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(chunk[(i * 2)..]);
                return new AudioClip(name, channels, rate, samples);
            }
            pos = body + (int)size + (int)(size & 1); // chunks are padded to even sizes
        }
        throw Fail(name, haveFormat ? "no data chunk" : "no format chunk");
    }

    /// <summary>The canonical 44-byte-header file of a clip.</summary>
    public static byte[] Write(AudioClip clip)
    {
        int dataBytes = clip.samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var s = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", s);
        BinaryPrimitives.WriteUInt32LittleEndian(s[4..], (uint)(36 + dataBytes));
        Encoding.ASCII.GetBytes("WAVEfmt ", s[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(s[22..], (ushort)clip.channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.frequency);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.frequency * clip.channels * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(s[32..], (ushort)(clip.channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(s[34..], 16);
        Encoding.ASCII.GetBytes("data", s[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(s[40..], (uint)dataBytes);
        for (int i = 0; i < clip.samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], clip.samples[i]);
        return bytes;
    }

    static string Tag(byte[] b, int at) => Encoding.ASCII.GetString(b, at, 4);

    static InvalidDataException Fail(string name, string why) => new($"sound {name}: {why}");
}
