/*
 * Checks how a text field's font name becomes the font it is drawn in: by registered name, by
 * alias, or by falling back to the default. Names are resolved against the registry's present
 * contents, so a field made too early picks up its font later. Registered fonts, the default font
 * and the UI settings all go back to their starting values when the world is reset.
 */
using Volley.Engine;
using Volley.UI;

namespace Volley.UI.Tests;

public class FontTests
{
    [Theory]
    [InlineData("Title", "Bold")]      // an alias
    [InlineData("bold", "Bold")]       // names are matched without regard to case
    [InlineData("Bold", "Bold")]
    [InlineData("Fancy", "Main")]      // unknown: the default font
    [InlineData("", "Main")]
    public void Text_fields_draw_in_the_font_their_name_or_alias_stands_for(string asked, string drawn)
    {
        World.Reset();
        UIFontRegistry.RegisterFont("Main");
        UIFontRegistry.RegisterFont("Bold");
        UIFontRegistry.AddAlias("Title", "Bold");
        UIFontRegistry.defaultFont = "Main";
        var t = new UITextField { font = asked, text = "x" };
        Assert.Equal(drawn, t.resolvedFont);
        UIRoot.inst.AddChild(t);
        var list = new UIDrawList();
        UIRoot.inst.BuildDrawList(list);
        Assert.Equal(drawn, list[0].fontName);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]  // the desktop registers its default font first
    public void Field_made_before_its_font_was_registered_draws_in_it_once_it_is(bool defaultRegistered)
    {
        World.Reset();
        if (defaultRegistered) UIFontRegistry.RegisterFont(UIFontRegistry.defaultFont);
        var t = new UITextField { font = "Bold", text = "x" };
        // This read comes before the registration on purpose: if the field held on to the fallback
        // found here, the draw below would still use the default font.
        Assert.Equal(UIFontRegistry.defaultFont, t.resolvedFont);
        UIFontRegistry.RegisterFont("Bold");
        UIRoot.inst.AddChild(t);
        var list = new UIDrawList();
        UIRoot.inst.BuildDrawList(list);
        Assert.Equal("Bold", list[0].fontName);
    }

    [Fact]
    public void Alias_of_an_unknown_font_is_refused_and_fonts_and_settings_belong_to_the_world()
    {
        World.Reset();
        // The target of an alias has to be registered before the alias is added, and the message
        // must quote the missing name.
        var e = Assert.Throws<ArgumentException>(() => UIFontRegistry.AddAlias("Title", "Nope"));
        Assert.Contains("'Nope'", e.Message);
        UIFontRegistry.RegisterFont("Main");
        UIFontRegistry.defaultFont = "Main";
        // Each setting is moved away from its starting value, so a reset that left one out would
        // show in the checks below.
        UIConfig.enhancedOutline = true;
        UIConfig.soundEnabled = false;
        UIConfig.buttonSoundVolumeScale = 0.2f;
        World.Reset();
        Assert.False(UIFontRegistry.IsRegistered("Main"));
        Assert.Equal("default", UIFontRegistry.defaultFont);
        Assert.False(UIConfig.enhancedOutline);
        Assert.True(UIConfig.soundEnabled);
        Assert.Equal(1, UIConfig.buttonSoundVolumeScale);
    }
}
