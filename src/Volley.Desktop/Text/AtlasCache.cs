using System.Buffers.Binary;
using System.Security.Cryptography;
using Volley.Engine;

namespace Volley.Desktop;

/// <summary>
/// Keeps the text atlas made from a set of font files, so only the first start after an install
/// (or a font change) pays for rasterising the glyphs and turning them into distances. The file
/// is named by a hash of everything the atlas depends on (the font bytes, the characters, the
/// atlas's sizes and this format), lives in the per-user cache folder, and is only a shortcut: a
/// missing, damaged or unwritable one just means the atlas is made again.
/// </summary>
public static class AtlasCache
{
    const uint Magic = 0x31415456; // "VTA1"
    const int Format = 1;

    /// <summary>$XDG_CACHE_HOME/Volley (when absolute) or ~/.cache/Volley on Linux, the local application data folder elsewhere.</summary>
    public static string Folder()
    {
        if (!OperatingSystem.IsLinux())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Volley", "Cache");
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.Combine(root, "Volley");
    }

    /// <summary>The name of the atlas of these fonts and characters.</summary>
    public static string Key(byte[] mainFont, int[] mainSet, byte[]? cjkFont, int[] cjkSet)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var number = new byte[4];
        void Add(int value)
        {
            BinaryPrimitives.WriteInt32LittleEndian(number, value);
            hash.AppendData(number);
        }
        Add(Format);
        Add(SdfAtlas.BaseSize);
        Add(SdfAtlas.Oversample);
        Add(BitConverter.SingleToInt32Bits(SdfAtlas.Spread));
        Add(mainFont.Length);
        hash.AppendData(mainFont);
        Add(cjkFont?.Length ?? -1);
        if (cjkFont != null) hash.AppendData(cjkFont);
        foreach (var set in new[] { mainSet, cjkSet })
        {
            Add(set.Length);
            foreach (int cp in set) Add(cp);
        }
        return "text-" + Convert.ToHexStringLower(hash.GetHashAndReset())[..32] + ".atlas";
    }

    /// <summary>The kept atlas of this name, or null when there is none that reads back whole.</summary>
    public static SdfAtlas? Load(string folder, string key)
    {
        // A pipe, a device or a huge file under the name is no atlas; it must not stall the start.
        if (DataFile.TryRead(Path.Combine(folder, key), MaxBytes, out var bytes, out var problem) != DataFileRead.Read)
        {
            if (problem.Length > 0) Volley.Engine.Debug.Log($"text atlas cache {key} {problem}; making the atlas again");
            return null;
        }
        try { return Decode(bytes); }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or IndexOutOfRangeException or OverflowException)
        {
            Volley.Engine.Debug.Log($"text atlas cache {key} is damaged ({e.Message}); making the atlas again");
            return null;
        }
    }

    /// <summary>Keeps <paramref name="atlas"/> under <paramref name="key"/>, written aside and moved into place so a reader never sees half a file.</summary>
    public static void Save(string folder, string key, SdfAtlas atlas)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, key);
            var temp = path + "." + Environment.ProcessId + ".tmp";
            // Made new, never written through a link left under the temporary name.
            using (var stream = DataFile.CreateFresh(temp)) stream.Write(Encode(atlas));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Volley.Engine.Debug.Log($"text atlas cache in {folder} could not be written ({e.Message}); the next start makes the atlas again");
        }
    }

    const int GlyphBytes = 4 + 1 + 9 * 4;
    // Far above any atlas the game makes (a few megabytes), far below what would hurt to read.
    const long MaxBytes = 64L << 20;

    public static byte[] Encode(SdfAtlas atlas)
    {
        int n = atlas.glyphs.Length;
        var bytes = new byte[20 + n * GlyphBytes + atlas.pixels.Length];
        var s = bytes.AsSpan();
        BinaryPrimitives.WriteUInt32LittleEndian(s, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], Format);
        BinaryPrimitives.WriteInt32LittleEndian(s[8..], atlas.width);
        BinaryPrimitives.WriteInt32LittleEndian(s[12..], atlas.height);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], n);
        int at = 20;
        for (int i = 0; i < n; i++)
        {
            var g = atlas.glyphs[i];
            BinaryPrimitives.WriteInt32LittleEndian(s[at..], atlas.codepoints[i]);
            s[at + 4] = g.drawn ? (byte)1 : (byte)0;
            at += 5;
            foreach (float f in new[] { g.offsetX, g.offsetY, g.width, g.height, g.advance, g.u0, g.v0, g.u1, g.v1 })
            {
                BinaryPrimitives.WriteSingleLittleEndian(s[at..], f);
                at += 4;
            }
        }
        atlas.pixels.CopyTo(s[at..]);
        return bytes;
    }

    public static SdfAtlas Decode(byte[] bytes)
    {
        var s = bytes.AsSpan();
        if (s.Length < 20 || BinaryPrimitives.ReadUInt32LittleEndian(s) != Magic || BinaryPrimitives.ReadInt32LittleEndian(s[4..]) != Format)
            throw new InvalidDataException("not a text atlas of this version");
        int width = BinaryPrimitives.ReadInt32LittleEndian(s[8..]), height = BinaryPrimitives.ReadInt32LittleEndian(s[12..]);
        int n = BinaryPrimitives.ReadInt32LittleEndian(s[16..]);
        if (width <= 0 || height <= 0 || width > 16384 || height > 16384 || n < 0 || n > 1 << 20
            || (long)20 + (long)n * GlyphBytes + (long)width * height != s.Length)
            throw new InvalidDataException("its sizes do not match its length");
        var atlas = new SdfAtlas { width = width, height = height, glyphs = new SdfGlyph[n], codepoints = new int[n], pixels = new byte[width * height] };
        int at = 20;
        Span<float> f = stackalloc float[9];
        for (int i = 0; i < n; i++)
        {
            atlas.codepoints[i] = BinaryPrimitives.ReadInt32LittleEndian(s[at..]);
            bool drawn = s[at + 4] != 0;
            at += 5;
            for (int k = 0; k < 9; k++, at += 4) f[k] = BinaryPrimitives.ReadSingleLittleEndian(s[at..]);
            atlas.glyphs[i] = new SdfGlyph
            {
                drawn = drawn, offsetX = f[0], offsetY = f[1], width = f[2], height = f[3], advance = f[4],
                u0 = f[5], v0 = f[6], u1 = f[7], v1 = f[8],
            };
        }
        s[at..].CopyTo(atlas.pixels);
        return atlas;
    }
}
