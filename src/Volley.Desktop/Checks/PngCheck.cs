using Raylib_cs;

namespace Volley.Desktop;

/// <summary>The smoke test's question about a screenshot: is it a PNG that shows more than one colour?</summary>
public static class PngCheck
{
    /// <summary>How many distinct colours the PNG at <paramref name="path"/> holds, counting up to <paramref name="limit"/>.</summary>
    public static int CountColours(string path, int limit = 1 << 20)
    {
        var pixels = ReadPixels(path, out _, out _);
        var seen = new HashSet<uint>();
        foreach (var p in pixels)
            if (seen.Add(p) && seen.Count >= limit) break;
        return seen.Count;
    }

    /// <summary>The PNG's pixels as RGBA bytes packed little-endian (red in the low byte), row by row from the top.</summary>
    public static unsafe uint[] ReadPixels(string path, out int width, out int height)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"no file at \"{path}\"", path);
        var bytes = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (bytes.Length < 8 || !bytes.AsSpan(0, 8).SequenceEqual(signature))
            throw new InvalidDataException($"\"{path}\" is not a PNG file");
        // raylib's report of every image it loads is not the check's answer.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImageFromMemory(".png", bytes);
        if (image.Data == null) throw new InvalidDataException($"\"{path}\" could not be decoded as a PNG");
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            width = image.Width;
            height = image.Height;
            return new ReadOnlySpan<uint>(image.Data, image.Width * image.Height).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>0 when the file shows more than one colour, 1 when it is flat, each with a line saying so.</summary>
    public static int Run(string path, TextWriter output)
    {
        try
        {
            int colours = CountColours(path, 4096);
            if (colours > 1)
            {
                output.WriteLine($"{path}: {(colours >= 4096 ? "4096 or more" : colours.ToString())} colours");
                return 0;
            }
            output.WriteLine($"{path}: a single colour; nothing was drawn");
            return 1;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            output.WriteLine($"{path}: {e.Message}");
            return 1;
        }
    }
}
