using System.Runtime.InteropServices;

namespace Volley.Desktop;

/// <summary>
/// Decoded pixels in native memory, for the moment between decoding a file and handing it to the
/// GPU: freed the moment it is disposed, so bringing an atlas up leaves nothing behind for the
/// collector (a 7 MB array each time would sit in the large-object heap until a full collection).
/// </summary>
public sealed unsafe class PixelBuffer : IDisposable
{
    byte* data;

    PixelBuffer(int length)
    {
        Length = length;
        data = (byte*)NativeMemory.Alloc((nuint)length);
    }

    public int Length { get; }

    public ReadOnlySpan<byte> Span => data == null ? throw new ObjectDisposedException(nameof(PixelBuffer)) : new(data, Length);

    /// <summary>The texture's pixels decoded from its file, on any thread; null for an image made in code.</summary>
    public static PixelBuffer? Decode(Volley.Engine.Texture2D texture)
    {
        var buffer = new PixelBuffer(texture.ByteCount);
        try
        {
            if (texture.DecodeInto(new Span<byte>(buffer.data, buffer.Length))) return buffer;
        }
        catch
        {
            buffer.Dispose();
            throw;
        }
        buffer.Dispose();
        return null;
    }

    public void Dispose()
    {
        if (data == null) return;
        NativeMemory.Free(data);
        data = null;
    }
}
