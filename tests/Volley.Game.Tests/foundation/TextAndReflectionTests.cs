/*
 * Checks the string extensions, property copying by reflection, and the conversions between
 * structs, bytes, text, types and enums. Source and Target share property names but differ in type
 * or expected outcome, so one copy shows which properties are carried over. Header has a fixed
 * byte layout that makes the conversion results predictable.
 */
using System.Runtime.InteropServices;
using Volley.Game.foundation.util;

namespace Volley.Game.Tests.foundation;

public class TextAndReflectionTests
{
    [Theory]
    [InlineData("player@example.com", true)]
    [InlineData("player@@example.com", false)]
    public void IsEmail(string text, bool expected) => Assert.Equal(expected, text.IsEmail());

    [Theory]
    [InlineData("192.168.1.20", true)]
    [InlineData("999.1.1", false)]
    public void IsIP(string text, bool expected) => Assert.Equal(expected, text.IsIP());

    /// <summary>
    /// The second number has the accepted length and differs from the first in its second and third
    /// digits, so the prefix decides. The third is one digit short.
    /// </summary>
    [Theory]
    [InlineData("13812345678", true)]
    [InlineData("14612345678", false)]
    [InlineData("1381234567", false)]
    public void IsMobilePhone(string text, bool expected) => Assert.Equal(expected, text.IsMobilePhone());

    [Fact]
    public void Text_extensions()
    {
        Assert.Equal("Button", "UI_Button".RemovePrefixString("UI_"));
        Assert.Equal("Icon", "Icon.png".RemoveSuffixString(@"\.png"));
        // The suffix is a regular expression, hence the escaped dot, and it must match at the end:
        // ".png" in the middle stays.
        Assert.Equal("a.png.b", "a.png.b".RemoveSuffixString(@"\.png"));
        Assert.Equal("<color=#ff0000>hit</color>", "hit".ChangeTxtColor("ff0000"));
        Assert.Equal(12, " 12 ".ToInt());
    }

    sealed class Source
    {
        public int Level { get; set; } = 3;
        public string Name { get; set; } = "bow";
        public string Error { get; set; } = "src";
        public long Count { get; set; } = 9;
    }

    sealed class Target
    {
        public int Level { get; set; }
        public string Name { get; set; } = "";
        /// <summary>
        /// Matches Source in both name and type, yet the copy is expected to leave it at "kept".
        /// </summary>
        public string Error { get; set; } = "kept";
        public int Count { get; set; }   // same name, other type: not copied
    }

    [Fact]
    public void Copy_by_matching_name_and_type()
    {
        var t = new Target();
        ObjectUtils.Copy(new Source(), t);
        Assert.Equal((3, "bow", "kept", 0), (t.Level, t.Name, t.Error, t.Count));
        Assert.True(ObjectUtils.ContainProperty(t, "Level"));
        Assert.False(ObjectUtils.ContainProperty(t, "Nope"));
        Assert.Equal("bow", ObjectUtils.GetObjectPropertyValue(new Source(), "Name"));
        Assert.Equal("", ObjectUtils.GetObjectPropertyValue(new Source(), "Nope"));
    }

    /// <summary>
    /// Pack = 1 removes padding, so the struct takes 4 + 2 = 6 bytes. Default packing would round
    /// it up to 8 and break the expected array.
    /// </summary>
    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    struct Header { public int id; public short kind; }

    [Fact]
    public void Struct_bytes_and_dumps()
    {
        var bytes = Util.StructToBytes(new Header { id = 0x01020304, kind = 5 });
        // Little-endian order puts the lowest byte first: 0x01020304 becomes 4, 3, 2, 1 and the
        // short 5 becomes 5, 0.
        Assert.Equal(new byte[] { 4, 3, 2, 1, 5, 0 }, bytes);
        Assert.Equal(new Header { id = 0x01020304, kind = 5 }, Util.BytesToStruct<Header>(bytes));
        // Two bytes cannot fill the six-byte struct, so the call must throw instead of returning a
        // partly filled value.
        Assert.Throws<ArgumentException>(() => Util.BytesToStruct<Header>(new byte[2]));
        Assert.Equal(new byte[] { 1, 2, 255 }, Util.StrBytesToArray("1, 2,255"));
        // 256 is one above the byte range, and the message must quote the piece that failed.
        Assert.Contains("\"256\"", Assert.Throws<FormatException>(() => Util.StrBytesToArray("256")).Message);

        // The expected text follows the declaration order of Source, so reordering its properties
        // can break this line.
        Assert.Equal("\t Int32 : Level = 3\n\t String : Name = bow\n\t String : Error = src\n\t Int64 : Count = 9\n", Util.DumpPublicProperty(new Source()));
        Assert.Equal("\t Int32 : 0 = 7\n\t String : 1 = x\n", Util.DumpCollection(new object[] { 7, "x" }));
        Assert.Same(typeof(Util), Util.FindType("Volley.Game.foundation.util.Util"));
        Assert.Null(Util.FindType("No.Such.Type"));
        Assert.Equal(DayOfWeek.Friday, Util.ToEnum<DayOfWeek>("friday"));
        // With a fallback argument, an unknown name gives the fallback.
        Assert.Equal(DayOfWeek.Monday, Util.ToEnum("nope", DayOfWeek.Monday));
    }
}
