namespace Volley.Desktop.Tests;

/// <summary>Stands in for the GPU: keeps a copy of every texture uploaded, by id.</summary>
public sealed class RecordingGpu : ITextureUploader
{
    uint next = 1;
    public readonly Dictionary<uint, byte[]> live = new();
    public int uploads, updates;

    public uint Upload(ReadOnlySpan<byte> rgba, int width, int height)
    {
        uploads++;
        live[next] = rgba.ToArray();
        return next++;
    }

    public void Update(uint id, ReadOnlySpan<byte> rgba, int width, int height) { updates++; live[id] = rgba.ToArray(); }
    public void Unload(uint id) => Assert.True(live.Remove(id), $"texture {id} unloaded twice");
}
