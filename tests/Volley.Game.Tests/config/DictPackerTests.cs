/*
 * Pins how a DictPacker indexes a table and decodes its records on demand. SetStream walks the
 * file once, noting each key and body position; a record is decoded on first access and then kept.
 * Pair's reader counts its decodes, which lets tests tell indexing from decoding, and Named stands
 * for tables with string keys. Later tests cover the read-only list, the enumerator, replacing or
 * closing the stream, and damaged files, whose errors must name the table and the offset.
 */
using Volley.Engine;
using Volley.Game.foundation.util;
using static Volley.Game.Tests.config.TableBytes;

namespace Volley.Game.Tests.config;

public sealed class DictPackerTests : IDisposable
{
    readonly LogRecorder log = new();

    public void Dispose() => log.Dispose();

    /// <summary>
    /// Each row takes 12 bytes, a 4-byte body length of 8 and then key and value, so after the
    /// 4-byte record count the entries start at 4, 16 and 28. The offsets expected in the tests
    /// below rest on this.
    /// </summary>
    static Pair.Packer Table(params (int key, int value)[] rows) =>
        Table(File(rows.Select(r => Entry(Int(r.key), Int(r.value))).ToArray()));

    static Pair.Packer Table(byte[] file)
    {
        var p = new Pair.Packer();
        p.SetStream(Stream(file));
        return p;
    }

    [Fact]
    public void Four_zero_bytes_are_an_empty_table()
    {
        var p = Table([0, 0, 0, 0]);
        Assert.Equal(0, p.Count);
        // A missing key gives null, not an exception, for typed and untyped lookups alike.
        Assert.Null(p.Get(0));
        Assert.Null(p.Get((object)1));
        Assert.Empty(p);
    }

    [Fact]
    public void Indexing_records_keys_and_body_positions_without_decoding()
    {
        var p = Table((7, 70), (8, 80), (9, 90));
        Assert.Equal(new[] { 7, 8, 9 }, p.idList);
        // Positions point past each length field: 4 + 4 = 8, then 12 further for each entry,
        // giving 20 and 32.
        Assert.Equal(new long[] { 8, 20, 32 }, p.offset);
        Assert.All(p.valueList, Assert.Null);
        Assert.Equal(0, p.counting.reads);
    }

    [Fact]
    public void Bodies_longer_than_their_fields_are_skipped_by_their_length()
    {
        // 12-byte bodies, of which the reader consumes 8; the trailing 4 bytes look like a key.
        var p = Table(File(
            Entry(Int(1), Int(10), Int(99)),
            Entry(Int(2), Int(20), Int(99)),
            Entry(Int(3), Int(30), Int(99))));
        // The first body starts at 8 and its length of 12 puts the next entry at 20. Going by the
        // 8 bytes the reader consumes would land on 16 and take 99 for a body length.
        Assert.Equal(new[] { 1, 2, 3 }, p.idList);
        Assert.Equal(new[] { 10, 20, 30 }, p.Select(r => r.value));
        Assert.Null(p.Get(99));
    }

    [Fact]
    public void A_record_is_decoded_once_and_the_same_object_returned()
    {
        var p = Table((1, 10), (2, 20));
        var first = p.Get(2);
        Assert.Same(first, p.Get(2));
        Assert.Same(first, p[1]);
        Assert.Same(first, p.Get((object)2));
        Assert.Same(first, p.ElementAt(1));
        // Lookup by key, by position, by untyped key and through LINQ share one stored record, so
        // four repeats cost no further decode.
        Assert.Equal(1, p.counting.reads);
        foreach (var _ in p) { }
        // Enumerating decodes only the record with key 1; the other is already held.
        Assert.Equal(2, p.counting.reads);
    }

    [Fact]
    public void With_duplicate_keys_lookup_finds_the_first_and_positions_reach_both()
    {
        var p = Table((5, 1), (5, 2));
        Assert.Equal(1, p.Get(5)!.value);
        Assert.Equal(2, p[1].value);
        Assert.Equal(new[] { 1, 2 }, p.Select(r => r.value));
        // The second record is passed in, but its key 5 is found first at position 0, so IndexOf
        // does not return the position it came from.
        Assert.Equal(0, p.IndexOf(p[1]));
    }

    [Fact]
    public void Contains_and_IndexOf_compare_keys_only()
    {
        var p = Table((1, 10), (2, 20));
        // No row holds the value -1, so a match can only come from the key.
        var lookalike = new Pair { key = 2, value = -1 };
        Assert.True(p.Contains(lookalike));
        Assert.Equal(1, p.IndexOf(lookalike));
        Assert.False(p.Contains(new Pair { key = 3 }));
        Assert.Equal(-1, p.IndexOf(new Pair { key = 3 }));
        // The keys gathered while indexing answer these calls; no body is decoded.
        Assert.Equal(0, p.counting.reads);
    }

    [Fact]
    public void String_keys_compare_ordinally_and_case_sensitively()
    {
        var p = new Named.Packer();
        p.SetStream(Stream(File(Entry(Str("Sword"), Int(1)), Entry(Str("sword"), Int(2)), Entry(Str(""), Int(3)))));
        Assert.Equal(2, p.Get("sword")!.value);
        Assert.Equal(3, p.Get("")!.value);
        Assert.Null(p.Get("SWORD"));
    }

    [Fact]
    public void An_untyped_key_of_another_type_is_a_type_error()
    {
        var p = Table((1, 10));
        var e = Assert.Throws<InvalidCastException>(() => p.Get("1"));
        Assert.Contains("Pair", e.Message);
        // The number 1 is a key in this table, but a boxed long is not converted to int.
        Assert.Throws<InvalidCastException>(() => p.Get(1L));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void A_position_outside_the_table_is_a_range_error(int index)
    {
        var p = Table((1, 10), (2, 20));
        Assert.Throws<ArgumentOutOfRangeException>(() => p[index]);
    }

    public static TheoryData<string, Action<Pair.Packer>> Writes => new()
    {
        { "Add", p => p.Add(new Pair()) },
        { "Clear", p => p.Clear() },
        { "CopyTo", p => p.CopyTo(new Pair[1], 0) },
        { "Remove", p => p.Remove(p[0]) },
        { "Insert", p => p.Insert(0, new Pair()) },
        { "RemoveAt", p => p.RemoveAt(0) },
        { "set item", p => p[0] = new Pair() },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Writing_through_the_list_fails_and_leaves_the_table_alone(string operation, Action<Pair.Packer> write)
    {
        var p = Table((1, 10));
        Assert.True(p.IsReadOnly);
        // CopyTo is refused along with the writes, although it would change nothing in the table.
        Assert.Throws<NotImplementedException>(() => write(p));
        Assert.Equal(1, p.Count);
        Assert.Equal(10, p[0].value);
        Assert.NotEmpty(operation);
    }

    [Fact]
    public void The_enumerator_resets_and_after_dispose_has_no_table()
    {
        var p = Table((1, 10), (2, 20));
        var e = p.GetEnumerator();
        Assert.True(e.MoveNext());
        Assert.True(e.MoveNext());
        Assert.Equal(2, e.Current.key);
        Assert.False(e.MoveNext());
        e.Reset();
        // Reset goes back to before the first record, so Current is null until the next MoveNext.
        Assert.Equal(0, e.pos);
        Assert.Null(e.Current);
        Assert.True(e.MoveNext());
        Assert.Equal(1, e.Current!.key);
        e.Dispose();
        // Dispose drops the reference to the table, and MoveNext then reports the end instead of
        // throwing.
        Assert.Null(e.packer);
        Assert.False(e.MoveNext());
    }

    [Fact]
    public void A_second_stream_replaces_the_first_and_forgets_its_records()
    {
        var p = Table((1, 10));
        var old = p[0];
        // Key 1 is in both files with different values, so a record left over from the first
        // stream would show as 10.
        p.SetStream(Stream(File(Entry(Int(1), Int(11)), Entry(Int(2), Int(22)))));
        Assert.Equal(2, p.Count);
        Assert.NotSame(old, p[0]);
        Assert.Equal(11, p[0].value);
    }

    [Fact]
    public void After_close_decoded_records_stay_and_undecoded_ones_fail()
    {
        var stream = Stream(File(Entry(Int(1), Int(10)), Entry(Int(2), Int(20))));
        var p = new Pair.Packer();
        p.SetStream(stream);
        // Decoded before Close so that it can still be served afterwards; key 2 is left undecoded
        // on purpose.
        var kept = p.Get(1);
        p.Close();
        Assert.Null(p.binaryReader);
        // Close also closes the stream that the caller passed in, so that stream cannot be used
        // again.
        Assert.False(stream.CanRead);
        Assert.Same(kept, p.Get(1));
        var e = Assert.Throws<InvalidOperationException>(() => p.Get(2));
        Assert.Contains("Pair", e.Message);
    }

    [Fact]
    public void A_file_shorter_than_it_claims_fails_reading_past_the_end_and_is_logged()
    {
        // The whole file is 28 bytes and the second length field covers 16 to 19, so a cut to 18
        // leaves half of it.
        var whole = File(Entry(Int(1), Int(10)), Entry(Int(2), Int(20)));
        var p = new Pair.Packer();
        // Cut inside the second entry's length field.
        Assert.Throws<EndOfStreamException>(() => p.SetStream(Stream(whole[..18])));
        Assert.Contains(log.Lines, l => l.level == LogLevel.Error && l.line.Contains("Pair") && l.line.Contains("at offset 16"));
        // The entry indexed before the failure is still there, and nothing else.
        Assert.Equal(new[] { 1 }, p.idList);
        // The first body lies at 8 to 15, before the cut, so it can still be decoded after the
        // failed SetStream.
        Assert.Equal(10, p[0].value);
    }

    [Fact]
    public void A_body_cut_short_fails_when_the_record_is_decoded()
    {
        // The body holds only the key; the value the reader wants next lies past the end.
        var p = Table(Concat(Int(1), Int(4), Int(1)));
        // Indexing passed because the declared length 4 fits and the key is there; only decoding
        // asks for the value at offset 12, where the file ends.
        Assert.Throws<EndOfStreamException>(() => p[0]);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(int.MinValue, 0)]
    [InlineData(7, 0)]             // the 24 bytes that follow cannot hold seven entries
    [InlineData(1_000_000_000, 0)]
    public void A_corrupt_count_fails_at_once_naming_the_table_and_offset(int count, long at)
    {
        // An entry takes at least its 4-byte length field, so seven would need 28 bytes where 24
        // follow.
        var file = Concat(Int(count), Entry(Int(1), Int(10)), Entry(Int(2), Int(20)));
        var p = new Pair.Packer();
        var e = Assert.Throws<InvalidDataException>(() => p.SetStream(Stream(file)));
        Assert.Contains("Pair", e.Message);
        Assert.Contains($"record count {count} at offset {at}", e.Message);
        Assert.Equal(0, p.Count);
    }

    [Theory]
    [InlineData(-8)]          // would seek back onto the same entry
    [InlineData(int.MinValue)]
    [InlineData(9)]           // one byte past the end
    [InlineData(int.MaxValue)]
    public void A_corrupt_body_length_fails_at_once_naming_the_table_and_offset(int bodyLength)
    {
        // The second length field is at 16 and 8 bytes follow it, so 8 would be the largest length
        // that fits.
        var file = Concat(Int(2), Entry(Int(1), Int(10)), Int(bodyLength), Int(2), Int(20));
        var p = new Pair.Packer();
        var e = Assert.Throws<InvalidDataException>(() => p.SetStream(Stream(file)));
        Assert.Contains("Pair", e.Message);
        Assert.Contains($"record 1: body length {bodyLength} at offset 16", e.Message);
        // The first record was indexed before the error and stays.
        Assert.Equal(1, p.Count);
    }

    [Fact]
    public void A_corrupt_string_key_names_the_table()
    {
        var p = new Named.Packer();
        // String keys are read while indexing, so the error comes from SetStream and not from a
        // later lookup. The key's length of -5 opens the first body, after the count and the body
        // length, hence offset 8.
        var e = Assert.Throws<InvalidDataException>(() => p.SetStream(Stream(File(Entry(Int(-5), Int(0))))));
        Assert.Contains("Named", e.Message);
        Assert.Contains("offset 8", e.Message);
    }
}
