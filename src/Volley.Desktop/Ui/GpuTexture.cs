/*
 * Uploads an engine texture's pixels on first use and overwrites them in place when its version
 * differs. Ensure stores the GPU copy on the texture itself and adds it to the caller's list,
 * whose owner later unloads it.
 */
using Raylib_cs;

namespace Volley.Desktop;

/// <summary>An engine texture on the GPU, kept in its <c>nativeHandle</c> and refreshed when its version moves on.</summary>
public sealed class GpuTexture
{
    public uint id;
    public int version;
    public int width, height;

    public static unsafe GpuTexture Ensure(Volley.Engine.Texture2D texture, List<GpuTexture> owned)
    {
        if (texture.nativeHandle is GpuTexture gpu)
        {
            if (gpu.version == texture.version) return gpu;
            // The refresh writes at the size recorded on first upload, so the pixel array must
            // still match it.
            fixed (byte* data = texture.pixels) Rlgl.UpdateTexture(gpu.id, 0, 0, gpu.width, gpu.height, PixelFormat.UncompressedR8G8B8A8, data);
            gpu.version = texture.version;
            return gpu;
        }
        uint id;
        fixed (byte* data = texture.pixels) id = Rlgl.LoadTexture(data, texture.width, texture.height, PixelFormat.UncompressedR8G8B8A8, 1);
        // Failing here leaves no handle behind, so the next call tries the upload again.
        if (id == 0) throw new InvalidOperationException($"texture \"{texture.name}\" ({texture.width}x{texture.height}) could not be uploaded");
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        gpu = new GpuTexture { id = id, version = texture.version, width = texture.width, height = texture.height };
        texture.nativeHandle = gpu;
        owned.Add(gpu);
        return gpu;
    }

    public void Unload()
    {
        if (id != 0) Rlgl.UnloadTexture(id);
        // A cleared id makes a second call do nothing.
        id = 0;
    }
}
