/*
 * Checks the two steps that text passes through on its way to raylib. Utf8Text encodes a string
 * with a closing NUL and keeps the latest result, and RaylibText.Measure refuses bytes that lack
 * the NUL.
 */
using System.Text;
using Volley.Desktop;

namespace Volley.Desktop.Tests;

/// <summary>Text handed to raylib's own text calls: NUL-terminated UTF-8, encoded once per string.</summary>
public sealed class RaylibTextTests
{
    [Theory]
    [InlineData("")]
    [InlineData("Skip")]
    [InlineData("3X coin")]
    [InlineData("金币 ×3 🎯")]
    public void A_string_becomes_its_UTF8_bytes_and_a_terminator(string text)
    {
        var bytes = new Utf8Text().Of(text).ToArray();
        Assert.Equal([.. Encoding.UTF8.GetBytes(text), (byte)0], bytes);
    }

    [Fact]
    public void The_same_text_again_is_not_encoded_again_and_a_new_one_replaces_it()
    {
        var text = new Utf8Text();
        string first = "Rewarded video";
        // This is a separate object with equal content, so the cached text must be matched by its
        // characters and not by reference.
        string sameContent = new([.. first]);
        text.Of(first);
        // The first Of call, made before this reading, pays for the encoding. The counter belongs
        // to this thread, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) { text.Of(first); text.Of(sameContent); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("LevelEnd\0", Encoding.UTF8.GetString(text.Of("LevelEnd")));
    }

    [Fact]
    public void Bytes_without_a_terminator_are_refused_before_raylib_reads_past_them()
    {
        // The span of a u8 literal does not include a terminator, so the check has to look at the
        // span's own last byte.
        var e = Assert.Throws<ArgumentException>(() => RaylibText.Measure("Paused"u8, 20));
        Assert.Contains("NUL", e.Message);
        Assert.Throws<ArgumentException>(() => RaylibText.Measure(ReadOnlySpan<byte>.Empty, 20));
    }
}
