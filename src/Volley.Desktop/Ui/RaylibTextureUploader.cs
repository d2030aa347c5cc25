/*
 * Carries out the GPU work TextureCache asks for: Upload makes the id that the cache keeps and
 * later hands to Update or Unload.
 */
using Raylib_cs;

namespace Volley.Desktop;

/// <summary>UI textures through rlgl: linear filtering, edges clamped, no mipmaps.</summary>
public sealed class RaylibTextureUploader : ITextureUploader
{
    public unsafe uint Upload(ReadOnlySpan<byte> rgba, int width, int height)
    {
        uint id;
        fixed (byte* data = rgba) id = Rlgl.LoadTexture(data, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        // With no texture there is nothing to configure; TextureCache turns the 0 into a recorded
        // failure.
        if (id == 0) return 0;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        return id;
    }

    public unsafe void Update(uint id, ReadOnlySpan<byte> rgba, int width, int height)
    {
        // Overwrites in place from (0, 0), so the id stays valid; rgba must hold width * height *
        // 4 bytes.
        fixed (byte* data = rgba) Rlgl.UpdateTexture(id, 0, 0, width, height, PixelFormat.UncompressedR8G8B8A8, data);
    }

    public void Unload(uint id) => Rlgl.UnloadTexture(id);
}
