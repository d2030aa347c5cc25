/*
 * Checks font lookup by name: an alias leads to its target, and unknown or null names fall back to
 * the default.
 */
using Volley.Desktop;

namespace Volley.Desktop.Tests;

public class FontLibraryTests
{
    [Fact]
    public void Unknown_font_names_and_aliases_resolve_to_what_was_found()
    {
        var main = new FontLibrary("bold", null, null);
        var other = new FontLibrary("regular", null, null);
        var registry = new FontRegistry(main);
        registry.Add("sans", other);
        registry.Alias("RoundDesign", "sans");
        Assert.Same(other, registry.Resolve("RoundDesign"));
        Assert.Same(main, registry.Resolve("NoSuchFont"));
        Assert.Same(main, registry.Resolve(null));
        // The default starts as the constructor's font; after this an empty name gives the other
        // one.
        registry.SetDefault("sans");
        Assert.Same(other, registry.Resolve(""));
    }
}
