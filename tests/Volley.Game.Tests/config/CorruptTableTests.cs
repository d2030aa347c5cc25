using Volley.Game.config.finalscore;
using Volley.Game.config.format;
using Volley.Game.config.weapon;
using Volley.Game.foundation.util;


namespace Volley.Game.Tests.config;

/// <summary>
/// Damaged copies of the real table files either read or fail with one of the two errors the
/// table format promises; nothing else escapes, and no damage makes indexing run away.
/// </summary>
public sealed class CorruptTableTests : IDisposable
{
    readonly LogRecorder log = new();

    public void Dispose() => log.Dispose();

    public static TheoryData<string> Files => new() { ContentTables.WeaponAddress, ContentTables.FinalScoreAddress };

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_truncation_fails_cleanly(string address)
    {
        var bytes = ContentTables.Bytes(address);
        for (int length = 0; length < bytes.Length; length++)
        {
            var outcome = ReadAll(address, bytes[..length]);
            Assert.True(outcome is EndOfStreamException or InvalidDataException, $"{address} cut to {length} bytes: {Describe(outcome)}");
        }
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_flipped_byte_reads_or_fails_cleanly(string address)
    {
        var bytes = ContentTables.Bytes(address);
        foreach (byte mask in new byte[] { 0x01, 0x80, 0xFF })
            for (int at = 0; at < bytes.Length; at++)
            {
                var copy = (byte[])bytes.Clone();
                copy[at] ^= mask;
                var outcome = ReadAll(address, copy);
                Assert.True(outcome is null or EndOfStreamException or InvalidDataException,
                    $"{address} with byte {at} xor 0x{mask:X2}: {Describe(outcome)}");
            }
    }

    [Fact]
    public void A_count_flipped_to_billions_names_the_table_and_offset()
    {
        var bytes = ContentTables.Bytes(ContentTables.WeaponAddress);
        bytes[3] ^= 0x40;
        var e = Assert.IsType<InvalidDataException>(ReadAll(ContentTables.WeaponAddress, bytes));
        Assert.Contains("WeaponInfo", e.Message);
        Assert.Contains("at offset 0", e.Message);
    }

    /// <summary>Indexes the file and decodes every record; returns what was thrown, or null.</summary>
    static Exception? ReadAll(string address, byte[] bytes)
    {
        try
        {
            if (address == ContentTables.WeaponAddress) Decode(new WeaponInfo.Packer(), bytes, address);
            else Decode(new FinalScoreInfo.Packer(), bytes, address);
            return null;
        }
        catch (Exception e)
        {
            if (e is InvalidDataException or EndOfStreamException && !(e.Message.Contains(address) && e.Message.Contains("offset")))
                return new InvalidOperationException($"corrupt-table error without table file and offset: {e.Message}", e);
            return e;
        }
    }

    static void Decode<TKey, TValue>(DictPacker<TKey, TValue> table, byte[] bytes, string address) where TKey : notnull where TValue : class
    {
        table.source = address;
        table.SetStream(new MemoryStream(bytes, writable: false));
        foreach (var _ in table) { }
    }

    public static TheoryData<string, int, string> Cuts => new()
    {
        // cut the weapon table to this many bytes; the message names this place
        { "inside the record count", 2, "the record count at offset 0 needs 4 bytes" },
        { "inside a body length", -1, "record 1: its body length at offset" },
        { "inside a record", 40, "record 0 (body at offset 8)" },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void A_read_past_the_end_names_the_table_file_and_the_offset(string where, int length, string expected)
    {
        var whole = ContentTables.Bytes(ContentTables.WeaponAddress);
        // Two bytes into the second record's length field.
        if (length < 0) length = 8 + System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(whole.AsSpan(4)) + 2;
        var bytes = whole[..length];
        if (where == "inside a body length") System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(bytes, 2);
        if (where == "inside a record")
        {
            // Keep the index whole (one record whose body claims what is left) so the cut falls in a field.
            System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(bytes, 1);
            System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), length - 8);
        }
        var e = Assert.IsType<EndOfStreamException>(ReadAll(ContentTables.WeaponAddress, bytes));
        Assert.Contains(ContentTables.WeaponAddress, e.Message);
        Assert.Contains(expected, e.Message);
        // The indexing error is logged once, on one line.
        Assert.All(log.Lines, l => Assert.DoesNotContain("   at ", l.line));
    }

    static string Describe(Exception? e) => e == null ? "read without error" : e.ToString();
}
