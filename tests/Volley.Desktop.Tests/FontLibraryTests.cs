using Volley.Desktop;

namespace Volley.Desktop.Tests;

public class FontLibraryTests
{
    [Theory]
    [InlineData(1, 12)]
    [InlineData(12, 12)]
    [InlineData(12.5f, 16)]
    [InlineData(47, 48)]
    [InlineData(256, 256)]
    [InlineData(900, 256)]
    public void Sizes_round_up_to_a_bucket_so_text_is_only_ever_scaled_down(float size, int bucket) =>
        Assert.Equal(bucket, FontLibrary.Bucket(size));

    [Fact]
    public void Unknown_font_names_and_aliases_resolve_to_what_was_found()
    {
        var main = new FontLibrary("bold", null, null);
        var other = new FontLibrary("regular", null, null);
        var registry = new FontRegistry(main);
        registry.Add("sans", other);
        registry.Alias("FZCuYuan-M03T", "sans");
        Assert.Same(other, registry.Resolve("FZCuYuan-M03T"));
        Assert.Same(main, registry.Resolve("NoSuchFont"));
        Assert.Same(main, registry.Resolve(null));
        registry.SetDefault("sans");
        Assert.Same(other, registry.Resolve(""));
    }
}
