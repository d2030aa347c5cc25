using config.finalscore;
using config.weapon;

namespace Volley.Game.Tests.config;

/// <summary>
/// Damaged copies of the real table files either read or fail with one of the two errors the
/// table format promises; nothing else escapes, and no damage makes indexing run away.
/// </summary>
public class CorruptTableTests : IDisposable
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
            if (address == ContentTables.WeaponAddress) Decode(new WeaponInfo.Packer(), bytes);
            else Decode(new FinalScoreInfo.Packer(), bytes);
            return null;
        }
        catch (Exception e)
        {
            if (e is InvalidDataException && !(e.Message.Contains(TableOf(address)) && e.Message.Contains("offset")))
                return new Exception($"corrupt-table error without table and offset: {e.Message}", e);
            return e;
        }
    }

    static void Decode<K, V>(DictPacker<K, V> table, byte[] bytes) where K : notnull where V : class
    {
        table.SetStream(new MemoryStream(bytes, writable: false));
        foreach (var _ in table) { }
    }

    static string TableOf(string address) => Path.GetFileNameWithoutExtension(address);

    static string Describe(Exception? e) => e == null ? "read without error" : e.ToString();
}
