/*
 * Checks the short text prompts of NoticeManager: where they start, how they look, how they rise
 * and how their views are pooled. Tests show a prompt, fetch it from the tips layer with Last, and
 * step frames by hand to follow its movement. Finished views go to the static
 * ScreenNoticeManager.objPool and are taken from there by the next prompt.
 */
using System.Numerics;
using Volley.Engine;
using Volley.Game.ui.framework.layers;
using Volley.Game.ui.framework.notice;
using Volley.UI;

namespace Volley.Game.Tests.ui;

public sealed class PromptTests : IDisposable
{
    readonly UIWorld w = new(bind: false);
    public void Dispose() => w.Dispose();

    /// <summary>
    /// The newest prompt is the layer's last child; with no prompt on the layer the index would be
    /// -1.
    /// </summary>
    static PromptView Last() => (PromptView)UIWorld.Layer(LayerIDS.tips).GetChildAt(UIWorld.Layer(LayerIDS.tips).numChildren - 1);

    /// <summary>
    /// Cells are a third of the root wide and high, so their centres lie at 1/6, 1/2 and 5/6. Given
    /// in half sizes, that is 1/3, 1 and 5/3.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 1)]
    [InlineData(0, 1f / 3, 1f / 3)]
    [InlineData(8, 5f / 3, 5f / 3)]
    public void A_grid_prompt_starts_at_the_centre_of_its_cell(int type, float halfWidths, float halfHeights)
    {
        NoticeManager.ShowPrompt(type, "hi", 1, Color.white, 0);
        var p = Last();
        Assert.Equal(UIRoot.inst.width / 2 * halfWidths, p.x, 3);
        Assert.Equal(UIRoot.inst.height / 2 * halfHeights, p.y, 3);
    }

    /// <summary>
    /// The values just outside the grid's 0 to 8.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(9)]
    public void Other_types_start_at_the_touch_point(int type)
    {
        UIRoot.inst.HandleTouch(TouchPhase.Began, new Vector2(300, 700));
        NoticeManager.ShowPrompt(type, "hi", 1, Color.white, 0);
        Assert.Equal((300f, 700f), (Last().x, Last().y));
    }

    [Fact]
    public void A_prompt_shows_its_text_centred_in_its_colour()
    {
        NoticeManager.ShowPrompt(4, 42, 1, Color.red, 0);
        var p = Last();
        Assert.Equal(("42", Color.red), (p.text.text, p.text.color));
        Assert.True(p.text.width > 0);
        Assert.Equal(-p.text.width / 2, p.text.x, 3);
        Assert.Equal(-p.text.height / 2, p.text.y, 3);
    }

    [Fact]
    public void A_one_second_prompt_rises_300_units_in_90_frames_then_its_view_is_reused()
    {
        NoticeManager.ShowPrompt("one", 1);
        var p = Last();
        float y0 = p.y;
        w.Frames(1);
        // 300 units over 90 frames is 3.33 a frame, the same as 200 / 60. After 89 frames the
        // prompt is still up, and the 90th takes it off.
        Assert.Equal(y0 - 200f / 60, p.y, 3);
        w.Frames(88);
        Assert.NotNull(p.parent);
        w.Frames(1);
        Assert.Null(p.parent);
        Assert.Same(p, Assert.Single(ScreenNoticeManager.objPool));
        NoticeManager.ShowPrompt("two", 1);
        Assert.Same(p, Last());
        Assert.Empty(ScreenNoticeManager.objPool);
        Assert.Equal("two", p.text.text);
    }

    [Fact]
    public void A_fast_prompt_that_steps_past_its_end_still_stops()
    {
        NoticeManager.ShowPrompt("fast", 0.05f);   // 66.7 units a frame
        var p = Last();
        // Four steps reach 266.7 and the fifth 333.3, so the prompt never lands on 300 exactly and
        // the end test must accept passing it.
        w.Frames(5);
        Assert.Null(p.parent);
        Assert.False(p.controller.playing);
        Assert.Single(ScreenNoticeManager.objPool);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_prompt_needs_a_positive_time(float time)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => NoticeManager.ShowPrompt("x", time));
    }
}
