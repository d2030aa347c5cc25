using Raylib_cs;
using Volley.Engine;

namespace Volley.Desktop;

/// <summary>
/// The window's icon: the content builder's 64 px picture (the release packages carry the same
/// drawing at every size). A missing or damaged file leaves the window without an icon, with one
/// warning, rather than stopping the game.
/// </summary>
public static class WindowIcon
{
    public const int Size = 64;
    public const string Address = "Assets/Icons/volley-64.png";

    /// <summary>Sets the icon of the open window.</summary>
    public static unsafe void Apply()
    {
        if (Load() is not Volley.Engine.Texture2D icon) return;
        fixed (byte* data = icon.pixels)
        {
            // The window library copies the pixels, so the pin can end here.
            var image = new Image { Data = data, Width = icon.width, Height = icon.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }

    /// <summary>The icon picture, or null (with one warning naming the file) when it cannot be read.</summary>
    public static Volley.Engine.Texture2D? Load()
    {
        string path = "";
        try
        {
            path = AssetAddress.Resolve(Address);
            return PngDecoder.Decode(File.ReadAllBytes(path), Address);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or AssetLoadException)
        {
            Volley.Engine.Debug.LogWarning($"window icon {path}: {e.Message}; the window has no icon");
            return null;
        }
    }
}
