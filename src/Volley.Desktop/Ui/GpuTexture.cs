namespace Volley.Desktop;

/// <summary>
/// An engine texture on the GPU, kept in the texture's <c>nativeHandle</c> by <see cref="TextureCache"/>.
/// An id of 0 means not on the GPU now: never uploaded yet, let go under the memory budget, or
/// failed (then <see cref="failure"/> says why, and it is not tried again).
/// </summary>
public sealed class GpuTexture
{
    public uint id;
    public int version;
    public int width, height;
    /// <summary>The frame of <see cref="TextureCache"/> that last drew it.</summary>
    public long lastUsed;
    /// <summary>Why its pixels could not be made or uploaded; it draws as nothing.</summary>
    public string? failure;
    /// <summary>How often it went to the GPU (more than once after being let go under the budget).</summary>
    public int uploads;

    public long Bytes => (long)width * height * 4;
}
