/*
 * Checks the flat list of draw commands that the root builds from the object tree: their order,
 * and their positions, colours and sizes in window pixels. Each test sets up a world, chooses a
 * window size, adds objects to the root and reads the commands back through Draw. A 1080x1920
 * window gives one pixel per layout unit and 540x960 gives half a pixel, which is where the halved
 * numbers come from. The movie clip test is the exception, as it advances the root with Update and
 * reads the clip itself.
 */
using System.Numerics;
using Volley.Engine;
using Volley.UI;

namespace Volley.UI.Tests;

public class DrawListTests
{
    /// <summary>
    /// Fills a new list from the root on each call, so a test can change an object and draw again
    /// without commands left over from the earlier call.
    /// </summary>
    static UIDrawList Draw()
    {
        var list = new UIDrawList();
        UIRoot.inst.BuildDrawList(list);
        return list;
    }

    [Fact]
    public void Commands_come_in_drawing_order_in_window_pixels()
    {
        TestPackage.AddFresh();
        var root = UIRoot.inst;
        root.SetWindowSize(540, 960);
        var panel = TestPackage.CreatePanel();
        root.AddChild(panel);
        ((UIList)panel.GetChild("list")!).numItems = 2;
        var list = Draw();
        var kinds = list.commands.ToArray().Select(c => c.kind).ToArray();
        // Nine-sliced background first (9 quads), then the geared title text.
        Assert.All(kinds.Take(9), k => Assert.Equal(DrawCommandKind.Quad, k));
        Assert.Equal(DrawCommandKind.Text, kinds[9]);
        var title = list[9];
        Assert.Equal("A0", title.text);
        Assert.Equal(new Vector2(50, 50), title.p0); // (100, 100) at half scale
        Assert.Equal(new Vector2(250, 80), title.p2);
        Assert.Equal(20, title.fontSize); // 40 at half scale
        Assert.Equal(UIFontRegistry.defaultFont, title.fontName);
        // The list clips its items; the whole-screen background's corners stay at their pixel size.
        Assert.Contains(DrawCommandKind.PushClip, kinds);
        // Pushes and pops must balance, or the list's clip would go on cutting whatever is drawn
        // after it.
        Assert.Equal(kinds.Count(k => k == DrawCommandKind.PushClip), kinds.Count(k => k == DrawCommandKind.PopClip));
        Assert.Equal(new Vector2(4, 4), list[0].p2); // 8x8 corner drawn 4x4
    }

    [Fact]
    public void Alpha_grey_and_hosted_model_reach_the_commands()
    {
        World.Reset();
        var root = UIRoot.inst;
        root.SetWindowSize(1080, 1920);
        var g = new UIGraph { alpha = 0.5f, grayed = true };
        g.DrawRoundRect(100, 50, Color.red, 10);
        g.SetPosition(10, 20);
        var model = new ModelWrapper(new GameObject("weapon"));
        g.SetNativeObject(model);
        root.AddChild(g);
        var list = Draw();
        // The graph gives two commands: its own shape first, then the model it hosts, so the model
        // is drawn over the shape.
        Assert.Equal(2, list.count);
        var shape = list[0];
        Assert.Equal(ShapeKind.RoundRect, shape.shape);
        Assert.Equal(0.5f, shape.color.a);
        Assert.True(shape.grayed);
        Assert.Equal(10, shape.radius);
        var m = list[1];
        Assert.Equal(DrawCommandKind.Model, m.kind);
        Assert.Same(model, m.model);
        // Sending the model's own origin through the transform gives the graph's position, so a
        // hosted model moves with its host.
        Assert.Equal(new Vector2(10, 20), Vector2.Transform(Vector2.Zero, m.transform));

        // Switching off the wrapped game object takes away the model's command alone, so the count
        // drops from 2 to 1 while the graph stays visible.
        model.wrapTarget!.SetActive(false);
        Assert.Equal(1, Draw().count);
    }

    /// <summary>
    /// The sprite is 8x8 source pixels, so a horizontal fill of 0.5 reads 4 of its width and a
    /// vertical fill of 0.25 reads 2 of its height. For the radial rows the quad count is what
    /// matters: a quarter turn takes 2 quads and 0.3, just past the quarter, takes 3. None ignores
    /// the amount and covers the full 80x80.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0.5f, 1, 4f)]
    [InlineData(FillMethod.Vertical, 0.25f, 1, 2f)]
    [InlineData(FillMethod.Radial, 0.25f, 2, 0f)]
    [InlineData(FillMethod.Radial, 0.3f, 3, 0f)]
    [InlineData(FillMethod.None, 0.1f, 1, 8f)]
    public void Fill_amount_cuts_the_image(FillMethod method, float amount, int quads, float firstSourceSize)
    {
        var pkg = TestPackage.AddFresh();
        var img = new UIImage { sprite = pkg.GetItemByName("white")!.sprite, fillMethod = method, fillAmount = amount };
        img.SetSize(80, 80);
        UIRoot.inst.SetWindowSize(1080, 1920);
        UIRoot.inst.AddChild(img);
        var list = Draw();
        Assert.Equal(quads, list.count);
        if (method == FillMethod.Horizontal) Assert.Equal(firstSourceSize, list[0].source.width);
        if (method == FillMethod.Vertical) Assert.Equal(firstSourceSize, list[0].source.height);
        if (method == FillMethod.None) Assert.Equal(new Vector2(80, 80), list[0].p2);
    }

    // A three-frame clip, 0.1 s a frame, advanced in steps of 0.1 s.
    [Theory]
    [InlineData(3, 0, -1, 1, -1, 3, 2)]  // once through, rests on the last frame
    [InlineData(3, 1, 1, 2, 0, 2, 0)]    // frame 1 shown twice, then rests on frame 0
    [InlineData(3, 0, 1, 2, -1, 4, 1)]   // frames 0..1 twice
    [InlineData(1, 0, -1, 1, -1, 1, 0)]  // a single frame still ends
    public void Movie_clip_plays_its_range_the_given_times_then_rests_with_one_event(
        int frames, int start, int end, int times, int endAt, int stepsToEnd, int restFrame)
    {
        var pkg = TestPackage.AddFresh();
        var clip = (UIMovieClip)TestPackage.CreatePanel().GetChild("clip")!;
        Assert.False(clip.playing);
        var item = pkg.GetItemByName("spark")!;
        // Cutting the package's frames down to the first few lets the last row try a clip of one
        // frame, which must still end after one step.
        clip.SetFrames(item.clipFrames![..frames], 0.1f);
        int ends = 0;
        clip.onPlayEnd.Add(() => ends++);
        // An end of -1 means the clip's last frame, while an endAt of -1 means the end of the
        // played range. The third row tells them apart: frames 0..1 twice take 2 x 2 = 4 steps and
        // rest on frame 1, not on frame 2. In the second row frame 1 is shown for two steps, then
        // endAt moves the clip to frame 0.
        clip.SetPlaySettings(start, end, times, endAt);
        Assert.Equal(start, clip.frame);
        // A little over a frame each step, so rounding never decides the step a frame changes on.
        for (int i = 0; i < stepsToEnd - 1; i++) UIRoot.inst.Update(0.1001f);
        // No event may have come one step before the end; the single Update after this must bring
        // it, which pins the step exactly.
        Assert.Equal(0, ends);
        UIRoot.inst.Update(0.1001f);
        Assert.Equal(1, ends);
        Assert.False(clip.playing);
        Assert.Equal(restFrame, clip.frame);
        // Five more frame times show that a finished clip neither starts over nor raises its end
        // event again.
        for (int i = 0; i < 5; i++) UIRoot.inst.Update(0.1f);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Text_and_image_settings_reach_their_commands_scaled_to_pixels()
    {
        var pkg = TestPackage.AddFresh();
        var root = UIRoot.inst;
        root.SetWindowSize(540, 960); // half scale
        var layer = new UIComponent { alpha = 0.5f };
        var img = new UIImage { sprite = pkg.GetItemByName("white")!.sprite, color = new Color(1, 0.5f, 0, 0.8f) };
        img.SetSize(80, 80);
        var t = new UITextField
        {
            text = "LEVEL", fontSize = 60, bold = true, color = Color.red, align = TextAlign.Right,
            verticalAlign = VerticalAlign.Bottom, outlineColor = Color.blue, outlineWidth = 4, singleLine = true,
        };
        t.SetSize(400, 100);
        layer.AddChild(img); layer.AddChild(t);
        root.AddChild(layer);
        var list = Draw();
        Assert.Equal(2, list.count);
        var q = list[0];
        Assert.Equal(new Color(1, 0.5f, 0, 0.4f), q.color); // the layer's alpha multiplies the tint's
        Assert.Equal(new Vector2(0, 0), q.uv0);
        // The sprite fills the first 8x8 pixels of a 64x64 atlas, so its far corner lies at 8 / 64
        // = 0.125 in texture coordinates.
        Assert.Equal(new Vector2(8f / 64, 8f / 64), q.uv2);
        var c = list[1];
        // Lengths are scaled and the rest passes through unchanged: font size 60 becomes 30 and,
        // below, outline width 4 becomes 2.
        Assert.Equal(("LEVEL", 30f, true, TextAlign.Right, VerticalAlign.Bottom, true), (c.text, c.fontSize, c.bold, c.align, c.verticalAlign, c.singleLine));
        Assert.Equal(new Color(1, 0, 0, 0.5f), c.color);
        // The parent's alpha of 0.5 has to reach the outline as well as the letters, or a fading
        // text would keep a solid edge.
        Assert.Equal(new Color(0, 0, 1, 0.5f), c.outlineColor);
        Assert.Equal(2, c.outlineWidth);
    }

    [Fact]
    public void A_text_set_from_characters_sizes_and_draws_like_a_string_and_becomes_one_when_asked()
    {
        TestPackage.AddFresh();
        var byString = new UITextField { text = "1250", fontSize = 40, autoSize = TextAutoSize.Both };
        var byChars = new UITextField { text = "7", fontSize = 40, autoSize = TextAutoSize.Both };
        // The leading x is left out by the slice below, so a field that read the array from its
        // start would show the wrong text.
        var buffer = "x1250".ToCharArray();
        byChars.SetText(buffer.AsSpan(1));
        buffer[1] = '9'; // the field keeps its own copy
        UIRoot.inst.AddChild(byChars);

        Assert.Equal(byString.width, byChars.width);
        var c = Draw()[0];
        // Characters travel in textSpan and leave the command's text null. This is checked before
        // byChars.text is read, because asking for that property is what turns the characters into
        // a string.
        Assert.Null(c.text);
        Assert.Equal("1250", c.textSpan.ToString());
        Assert.Equal("1250", byChars.text);

        // The same characters again change nothing; a string set afterwards wins.
        byChars.SetText("1250");
        Assert.Equal("1250", Draw()[0].textSpan.ToString());
        byChars.text = "LEVEL 3";
        Assert.Equal("LEVEL 3", Draw()[0].text);
    }

    /// <summary>
    /// The picture is 8x8 and the place 200x100. Fit takes the smaller of 200 / 8 = 25 and 100 / 8
    /// = 12.5, giving 100x100, and splits the spare width: (200 - 100) / 2 = 50 on the left. None
    /// keeps 8x8 at the top left corner, and Scale stretches each axis on its own.
    /// </summary>
    [Theory]
    [InlineData(LoaderFill.None, 0, 0, 8, 8)]
    [InlineData(LoaderFill.Scale, 0, 0, 200, 100)]
    [InlineData(LoaderFill.Fit, 50, 0, 150, 100)]   // square picture centred in a wide place
    public void Loader_places_its_picture_by_its_fill(LoaderFill fill, float x0, float y0, float x1, float y1)
    {
        TestPackage.AddFresh();
        UIRoot.inst.SetWindowSize(1080, 1920);
        var l = new UILoader { fill = fill, url = TestPackage.Url("white") };
        l.SetSize(200, 100);
        UIRoot.inst.AddChild(l);
        var list = Draw();
        Assert.Equal(1, list.count);
        Assert.Equal((new Vector2(x0, y0), new Vector2(x1, y1)), (list[0].p0, list[0].p2));
    }
}
