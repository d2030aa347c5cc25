/*
 * Checks that WavFile writes and reads 16-bit PCM sounds without loss, skips chunks it does not
 * need, and refuses faulty headers with a message naming the sound. Most bad inputs start from a
 * valid file by WavFile.Write, which is then cut or patched at fixed header offsets. The remaining
 * tests cover clips built in code and the asset system, where a refused sound surfaces as a load
 * failure and decoders are found by extension.
 */
using System.Buffers.Binary;
using System.Text;

namespace Volley.Engine.Tests.Audio;

public class WavFileTests
{
    [Theory]
    [InlineData(1, 22050)]
    [InlineData(2, 44100)]
    [InlineData(1, 8000)]
    public void Written_files_read_back_sample_for_sample(int channels, int rate)
    {
        var samples = new short[channels * 300];
        // Sweeps the 16-bit range from its lowest value: -32768, then -31771, wrapping round after
        // 66 steps. Sign or byte-order mistakes would show.
        for (int i = 0; i < samples.Length; i++) samples[i] = (short)(i * 997 % 65536 - 32768);
        var clip = new AudioClip("tone", channels, rate, samples);

        var back = WavFile.Read(WavFile.Write(clip), "tone");
        Assert.Equal(channels, back.channels);
        Assert.Equal(rate, back.frequency);
        Assert.Equal(samples, back.samples);
        // The length counts frames, not samples, so 300 frames last equally long in mono and
        // stereo.
        Assert.Equal(300f / rate, back.length, 6);
    }

    [Fact]
    public void Extra_chunks_and_odd_padding_are_skipped()
    {
        var clip = new AudioClip("x", 1, 16000, new short[] { 1, -2, 3 });
        var plain = WavFile.Write(clip);
        // Insert an odd-sized "LIST" chunk (padded to even) between "fmt " and "data".
        var extra = new byte[] { (byte)'L', (byte)'I', (byte)'S', (byte)'T', 3, 0, 0, 0, 9, 9, 9, 0 };
        // The first 36 bytes are the 12-byte RIFF header and the 24-byte "fmt " chunk. The new
        // chunk claims 3 bytes but occupies 4, so a reader that ignores the padding would look for
        // "data" one byte too early.
        var bytes = plain[..36].Concat(extra).Concat(plain[36..]).ToArray();
        // The RIFF size counts what follows its own 8 bytes. Left at the old value, it would end
        // before the data does, which the reader refuses.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), (uint)(bytes.Length - 8));
        Assert.Equal(new short[] { 1, -2, 3 }, WavFile.Read(bytes, "x").samples);
    }

    /// <summary>
    /// The first string picks an arm of the switch in the test below, the second is a piece of the
    /// expected message. A new case needs both, or the switch throws ArgumentException.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "short", "too short" },
        { "not-riff", "not a RIFF/WAVE" },
        { "float", "format 3 is not PCM" },
        { "8-bit", "8-bit samples" },
        { "six-channels", "6 channels" },
        { "truncated-data", "runs past the end" },
        { "no-data", "no data chunk" },
        { "half-frame", "whole number" },
        { "rate-1Hz", "sample rate 1 Hz is outside 8000 to 192000 Hz" },
        { "rate-zero", "sample rate 0 Hz" },
        { "rate-384kHz", "sample rate 384000 Hz" },
        { "no-channels", "0 channels" },
        { "block-size", "block size 2 disagrees with 2 channel(s)" },
        { "riff-too-short", "past the 40 bytes the RIFF header claims" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Bad_files_fail_naming_the_sound_and_the_fault(string fault, string message)
    {
        // Eight samples in stereo make 16 data bytes after a 44-byte header. The patches rely on
        // that layout: RIFF size at 4, format at 20, channels at 22, rate at 24, block size at 32,
        // bits at 34 and data size at 40. For "half-frame" the data is cut to 14 bytes and the
        // size patched to match, leaving 3.5 frames of 4 bytes; for "riff-too-short" a claim of 32
        // plus 8 gives the 40 in the message.
        var good = WavFile.Write(new AudioClip("s", 2, 8000, new short[8]));
        byte[] bytes = fault switch
        {
            "short" => good[..10],
            "not-riff" => Encoding.ASCII.GetBytes("RIFX").Concat(good[4..]).ToArray(),
            "float" => Patch(good, 20, 3),
            "8-bit" => Patch(good, 34, 8),
            "six-channels" => Patch(good, 22, 6),
            "truncated-data" => good[..^4],
            "no-data" => good[..36],
            "half-frame" => Patch(good[..^2], 40, 14, 4),
            "rate-1Hz" => Patch(good, 24, 1, 4),
            "rate-zero" => Patch(good, 24, 0, 4),
            "rate-384kHz" => Patch(good, 24, 384000, 4),
            "no-channels" => Patch(good, 22, 0),
            "block-size" => Patch(good, 32, 2),
            "riff-too-short" => Patch(good, 4, 32, 4),
            _ => throw new ArgumentException(fault),
        };
        var e = Assert.Throws<InvalidDataException>(() => WavFile.Read(bytes, "Common_tap"));
        Assert.Contains("Common_tap", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Damaged_copies_of_a_sound_read_as_something_playable_or_fail_naming_it()
    {
        var samples = new short[2 * 400];
        for (int i = 0; i < samples.Length; i++) samples[i] = (short)(i * 331);
        var good = WavFile.Write(new AudioClip("s", 2, 22050, samples));
        var rnd = new Random(1313);
        for (int run = 0; run < 3000; run++)
        {
            // The file is 44 + 1600 = 1644 bytes, so the first 1644 runs try each shorter length
            // from 0 up. Later runs flip one to three bits in the first 64 bytes, which hold the
            // header and a few samples. Each starts from a new copy, so damage does not add up.
            var bytes = run < good.Length ? good[..run] : (byte[])good.Clone();
            if (run >= good.Length)
                for (int flips = rnd.Next(1, 4); flips > 0; flips--) bytes[rnd.Next(Math.Min(bytes.Length, 64))] ^= (byte)(1 << rnd.Next(8));
            try
            {
                var clip = WavFile.Read(bytes, "Common_tap");
                // A damaged file may still read, but then the clip must be one a sound device can
                // play. Exceptions of another type escape the catch and fail the test.
                Assert.Null(clip.unplayableReason);
            }
            catch (InvalidDataException e) { Assert.StartsWith("sound Common_tap: ", e.Message); }
        }
    }

    [Fact]
    public void Clips_made_in_code_say_when_a_sound_device_cannot_play_them()
    {
        Assert.Null(new AudioClip("ok", 2, 44100, new short[8]).unplayableReason);
        // The constructor accepts these values without throwing; the problem is only reported
        // through unplayableReason.
        Assert.Contains("sample rate 1 Hz", new AudioClip("slow", 1, 1, new short[8]).unplayableReason);
        Assert.Contains("not a whole number of 2-channel frames", new AudioClip("odd", 2, 44100, new short[7]).unplayableReason);
    }

    [Fact]
    public void A_refused_sound_fails_its_load_naming_the_address()
    {
        using var content = new TempContent();
        var bytes = WavFile.Write(new AudioClip("tap", 1, 8000, new short[80]));
        // Offset 24 holds the sample rate. The load must keep the reader's reason and add the
        // address that was asked for.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), 1);
        content.Write("Assets/Sound/tap.wav", bytes);
        var e = Assert.Throws<AssetLoadException>(() => AssetCache.Acquire("Assets/Sound/tap.wav"));
        Assert.Contains("Assets/Sound/tap.wav", e.Message);
        Assert.Contains("sample rate 1 Hz", e.Message);
    }

    /// <summary>
    /// Returns a changed copy, so the source stays valid for other cases. A width of 2 writes 16
    /// bits; any other width writes 32, little-endian as WAV requires.
    /// </summary>
    static byte[] Patch(byte[] source, int at, int value, int width = 2)
    {
        var copy = (byte[])source.Clone();
        if (width == 2) BinaryPrimitives.WriteUInt16LittleEndian(copy.AsSpan(at), (ushort)value);
        else BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(at), (uint)value);
        return copy;
    }

    [Fact]
    public void The_asset_system_decodes_wav_mat_and_mesh_files_by_extension()
    {
        Assert.True(AssetDecoders.TryGet(".wav", out var wav));
        var clip = (AudioClip)wav("Assets/Sound/tap.wav", "tap", WavFile.Write(new AudioClip("tap", 1, 8000, new short[80])));
        Assert.Equal("tap", clip.name);
        Assert.Equal(80, clip.sampleFrames);

        // Upper case on purpose: the lookup must ignore the case of the extension.
        Assert.True(AssetDecoders.TryGet(".MAT", out var mat));
        var m = new Material { shader = "gradient" };
        Assert.Equal("gradient", ((Material)mat("Assets/M/sky.mat", "sky", MaterialFile.Write(m))).shader);

        Assert.True(AssetDecoders.TryGet(".mesh", out var mesh));
        var decoded = (Mesh)mesh("Assets/M/box.mesh", "box", MeshFile.Write(MeshBuilder.Box(System.Numerics.Vector3.One, Color.white)));
        // Six faces with four corners each, not shared between faces, make 24.
        Assert.Equal(24, decoded.vertices.Length);
    }
}
