namespace Volley.Engine;

/// <summary>
/// A copy of the whole store as it was at the end of one frame, with the folder it belongs in.
/// The writer keeps three of these and hands them round, so filling one never allocates once its
/// array is as large as the store.
/// </summary>
internal sealed class PrefSnapshot
{
    PrefEntry[] entries = new PrefEntry[64];
    int count;

    public string Folder { get; private set; } = "";

    /// <summary>Counts up with every snapshot the game hands over; 0 for one never filled.</summary>
    public long Version { get; private set; }

    public ReadOnlySpan<PrefEntry> Entries => entries.AsSpan(0, count);

    public void Fill(PrefTable table, string folder, long version)
    {
        var items = table.Items;
        if (entries.Length < items.Length) entries = new PrefEntry[Math.Max(items.Length, entries.Length * 2)];
        items.CopyTo(entries);
        // Drops what an earlier, larger store left behind, so old strings are not kept alive.
        if (count > items.Length) Array.Clear(entries, items.Length, count - items.Length);
        count = items.Length;
        Folder = folder;
        Version = version;
    }
}
