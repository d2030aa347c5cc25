namespace Volley.Engine;

/// <summary>
/// Something the asset system serves by address: a text asset, a texture, a sound, a mesh, a
/// material. Assets are shared by reference; copying a scene object never copies its assets.
/// </summary>
public abstract class Asset
{
    /// <summary>File name without folder and extension ("Common_hhopg").</summary>
    public string name { get; set; } = "";
    /// <summary>The address it was loaded from, or "" for assets made in code.</summary>
    public string address { get; set; } = "";
    public override string ToString() => $"{GetType().Name} {name}";
}

/// <summary>The raw bytes of a file (".bytes", ".json", ".txt"): tables and UI package descriptions.</summary>
public sealed class TextAsset : Asset
{
    public TextAsset(string name, byte[] bytes) { this.name = name; this.bytes = bytes; }
    public byte[] bytes { get; }
    public string text => System.Text.Encoding.UTF8.GetString(bytes);
}

/// <summary>
/// An image, RGBA8 rows from the top. The desktop uploads it to the GPU on first draw. An image read
/// from a file decodes its pixels when they are first read, and may let them go again
/// (<see cref="ReleasePixels"/>) once they are on the GPU: the file's bytes stay, so reading
/// <see cref="pixels"/> later decodes them anew.
/// </summary>
public sealed class Texture2D : Asset
{
    /// <summary>Writes an image's pixels (RGBA8 rows from the top) into exactly width x height x 4 bytes.</summary>
    public delegate void PixelDecoder(Span<byte> rgba);

    byte[]? decoded;
    readonly PixelDecoder? decode;
    bool changed;

    public Texture2D(int width, int height, byte[] rgba)
    {
        CheckSize(width, height);
        if (rgba.Length != width * height * 4) throw new ArgumentException($"texture {width}x{height} needs {width * height * 4} bytes, got {rgba.Length}");
        this.width = width; this.height = height; decoded = rgba;
    }

    /// <summary>An image whose pixels <paramref name="decode"/> makes when they are first read.</summary>
    public Texture2D(int width, int height, PixelDecoder decode)
    {
        CheckSize(width, height);
        this.width = width; this.height = height; this.decode = decode;
    }

    static void CheckSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"texture size {width}x{height} is not positive");
    }

    public int width { get; }
    public int height { get; }

    /// <summary>RGBA8, row 0 at the top; decoded on first read for an image from a file.</summary>
    public byte[] pixels
    {
        get
        {
            if (decoded != null) return decoded;
            return decoded = DecodeDetached()!;
        }
    }

    /// <summary>
    /// Decodes the pixels from the file into a new array without keeping them, safe on any
    /// thread (to decode ahead away from the game thread); null for an image made in code.
    /// </summary>
    public byte[]? DecodeDetached()
    {
        if (decode == null) return null;
        var rgba = new byte[ByteCount];
        decode(rgba);
        Interlocked.Increment(ref decodes);
        return rgba;
    }

    /// <summary>
    /// Decodes the pixels from the file into <paramref name="rgba"/> (exactly <see cref="ByteCount"/>
    /// bytes, memory of the caller's choosing) without keeping them, safe on any thread; false for
    /// an image made in code. A damaged file throws <see cref="InvalidDataException"/>.
    /// </summary>
    public bool DecodeInto(Span<byte> rgba)
    {
        if (decode == null) return false;
        if (rgba.Length != ByteCount) throw new ArgumentException($"texture \"{address}\" {width}x{height} needs {ByteCount} bytes, got {rgba.Length}", nameof(rgba));
        decode(rgba);
        Interlocked.Increment(ref decodes);
        return true;
    }

    /// <summary>Bytes of its pixels: width x height x 4.</summary>
    public int ByteCount => width * height * 4;

    /// <summary>Whether the pixels are in memory now (an image from a file holds none until read, and none once let go).</summary>
    public bool hasPixels => decoded != null;

    /// <summary>How often the pixels were decoded from the file, for whatever reader.</summary>
    public int decodedCount => Volatile.Read(ref decodes);
    int decodes;

    /// <summary>Something reads the pixels again and again: they stay in memory after upload.</summary>
    public bool keepPixels { get; set; }

    /// <summary>
    /// Lets the decoded pixels go, when they can be made again from the file: not for an image made
    /// in code, one whose pixels were changed, or one marked <see cref="keepPixels"/>. True when they went.
    /// </summary>
    public bool ReleasePixels()
    {
        if (decode == null || changed || keepPixels || decoded == null) return false;
        decoded = null;
        return true;
    }

    /// <summary>Bumped when pixels change, so the desktop re-uploads.</summary>
    public int version { get; private set; }

    /// <summary>The pixels were changed in place: they are kept from now on, and uploaded again.</summary>
    public void MarkChanged()
    {
        _ = pixels;
        changed = true;
        version++;
    }

    /// <summary>Opaque slot the desktop keeps its GPU handle in.</summary>
    public object? nativeHandle { get; set; }
}
