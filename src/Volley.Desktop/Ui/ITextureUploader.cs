namespace Volley.Desktop;

/// <summary>What <see cref="TextureCache"/> asks of the GPU; raylib's in the window, a recording one in tests.</summary>
public interface ITextureUploader
{
    /// <summary>Uploads RGBA8 rows from the top; returns the texture id, or 0 when the driver refused it.</summary>
    uint Upload(ReadOnlySpan<byte> rgba, int width, int height);
    void Update(uint id, ReadOnlySpan<byte> rgba, int width, int height);
    void Unload(uint id);
}
