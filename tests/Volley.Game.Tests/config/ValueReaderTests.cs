/*
 * Pins how ValueReader decodes ints, floats, strings and counted arrays from table bytes. Tests
 * wrap hand-built bytes in a BinaryReader and often check the final stream position as well as the
 * value, since a read that stops early or late would misalign the next field. The last tests
 * separate two kinds of damage: a negative length is an InvalidDataException, one past the end an
 * EndOfStreamException.
 */
using Volley.Game.config.format;
using static Volley.Game.Tests.config.TableBytes;

namespace Volley.Game.Tests.config;

public class ValueReaderTests
{
    /// <summary>
    /// The length counts bytes, not characters: "é" is one character but has length 2.
    /// </summary>
    [Theory]
    [InlineData("", new byte[] { 0, 0, 0, 0 })]
    [InlineData("abc", new byte[] { 3, 0, 0, 0, 0x61, 0x62, 0x63 })]
    [InlineData("é", new byte[] { 2, 0, 0, 0, 0xC3, 0xA9 })]
    public void Strings_are_a_byte_count_then_utf8(string text, byte[] bytes)
    {
        using var br = Reader(bytes);
        Assert.Equal(text, ValueReader.Read<string>(br));
        Assert.Equal(bytes.Length, br.BaseStream.Position);
    }

    [Fact]
    public void A_long_string_decodes_whole()
    {
        // The text takes 5002 bytes, with a two-byte character at the very end, so a decode that
        // stops short or splits it gives a different string.
        var text = new string('x', 5000) + "ü";
        using var br = Reader(Str(text));
        Assert.Equal(text, StringValueReader.ReadString(br));
    }

    [Theory]
    [InlineData(new byte[] { 0, 0, 0, 0 }, new float[0])]
    [InlineData(new byte[] { 2, 0, 0, 0, 0, 0, 0x80, 0x3F, 0, 0, 0, 0x40 }, new[] { 1f, 2f })]
    public void Float_arrays_are_a_count_then_the_values(byte[] bytes, float[] values)
    {
        using var br = Reader(bytes);
        Assert.Equal(values, ValueReader.ReadArray<float>(br));
        Assert.Equal(bytes.Length, br.BaseStream.Position);
    }

    [Fact]
    public void Arrays_of_each_kind_and_through_each_reader_form()
    {
        // The arrays follow each other without padding, so each read must end exactly where the
        // next count begins.
        var bytes = Concat(
            Int(2), Int(-7), Int(int.MaxValue),
            Int(2), Str("a"), Str(""),
            Floats(0.5f, -3f),
            Floats(4f));
        using var br = Reader(bytes);
        Assert.Equal(new[] { -7, int.MaxValue }, ValueReader.ReadArray<int>(br));
        Assert.Equal(new[] { "a", "" }, ValueReader.ReadArray<string>(br));
        Assert.Equal(new[] { 0.5f, -3f }, ValueReader.ReadArray(br, ValueReader.FloatValueReader));
        // A reader object and a plain delegate work on the same layout.
        Assert.Equal(new[] { 4f }, ValueReader.ReadArray(br, b => b.ReadSingle()));
        Assert.Equal(bytes.Length, br.BaseStream.Position);
    }

    [Fact]
    public void Kinds_other_than_int_float_and_string_have_no_reader()
    {
        using var br = Reader(Int(1));
        var e = Assert.Throws<NotSupportedException>(() => ValueReader.Read<long>(br));
        // The message carries the runtime's type name, Int64 for long.
        Assert.Contains("Int64", e.Message);
        Assert.Throws<NotSupportedException>(() => ValueReader.ReadArray<double>(br));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void A_negative_length_is_corrupt_and_names_its_offset(int length)
    {
        // The leading int moves the bad length to offset 4, so the error must give where the
        // length field starts, not 0 and not the position 8 after reading it.
        var bytes = Concat(Int(9), Int(length), Int(0));
        using (var br = Reader(bytes))
        {
            br.ReadInt32();
            var e = Assert.Throws<InvalidDataException>(() => ValueReader.Read<string>(br));
            Assert.Contains("offset 4", e.Message);
        }
        // A fresh reader is needed because the failed read has already moved the first one.
        using (var br = Reader(bytes))
        {
            br.ReadInt32();
            var e = Assert.Throws<InvalidDataException>(() => ValueReader.ReadArray<int>(br));
            Assert.Contains("offset 4", e.Message);
        }
    }

    [Theory]
    [InlineData(4)]             // one byte more than is there
    [InlineData(int.MaxValue)]  // must fail before reserving the memory it claims
    public void A_length_past_the_end_fails_as_a_read_past_the_end(int length)
    {
        var bytes = Concat(Int(length), [1, 2, 3]);
        using (var br = Reader(bytes))
            Assert.Throws<EndOfStreamException>(() => ValueReader.Read<string>(br));
        // Here the length counts elements: three floats follow, so 4 asks for 16 bytes where 12
        // remain.
        using (var br = Reader(Concat(Int(length), Int(1), Int(2), Int(3))))
            Assert.Throws<EndOfStreamException>(() => ValueReader.ReadArray<float>(br));
    }
}
