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

/// <summary>A decoded image, RGBA8 rows from the top. The desktop uploads it to the GPU on first draw.</summary>
public sealed class Texture2D : Asset
{
    public Texture2D(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"texture size {width}x{height} is not positive");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"texture {width}x{height} needs {width * height * 4} bytes, got {rgba.Length}");
        this.width = width; this.height = height; pixels = rgba;
    }

    public int width { get; }
    public int height { get; }
    /// <summary>RGBA8, row 0 at the top.</summary>
    public byte[] pixels { get; }
    /// <summary>Bumped when pixels change, so the desktop re-uploads.</summary>
    public int version { get; private set; }
    public void MarkChanged() => version++;
    /// <summary>Opaque slot the desktop keeps its GPU handle in.</summary>
    public object? nativeHandle { get; set; }
}
