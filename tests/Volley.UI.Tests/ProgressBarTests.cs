/*
 * Tests how a progress bar turns its value into the size of its fill, a fill amount and a title
 * text. Bars come either from the shared TestPackage panel or from a small package described in
 * the test, which is added before CreateObject looks the bar up by name. Tween time is advanced by
 * hand through UIRoot.inst.Update.
 */
using Volley.Engine;
using Volley.UI;

namespace Volley.UI.Tests;

public class ProgressBarTests
{
    [Fact]
    public void Tween_moves_the_value_and_the_bar_follows()
    {
        TestPackage.AddFresh();
        var bar = (UIProgressBar)TestPackage.CreatePanel().GetChild("bar")!;
        var fill = bar.GetChild("bar")!;
        var title = (UITextField)bar.GetChild("title")!;
        Assert.Equal(0, fill.width);
        bar.value = 25;
        Assert.Equal(100, fill.width);
        Assert.Equal("25%", title.text);

        bar.TweenValue(75, 0.6f);
        // Half of the 0.6 seconds has passed, so the value is midway, 25 + (75 - 25) / 2 = 50, and
        // the fill is 200 wide.
        UIRoot.inst.Update(0.3f);
        Assert.Equal(50, bar.value, 3);
        Assert.Equal(200, fill.width, 2);
        // Runs 0.2 seconds past the end; the value must stop at 75 and not overshoot.
        UIRoot.inst.Update(0.5f);
        Assert.Equal(75, bar.value);
        Assert.False(bar.isTweening);
        Assert.Equal("75%", title.text);

        bar.TweenValue(0, 1);
        bar.value = 10; // setting the value stops the tween
        UIRoot.inst.Update(1);
        Assert.Equal(10, bar.value);
    }

    [Theory]
    [InlineData(false, "bar", 100f, 40f)]   // a horizontal bar grows in width
    [InlineData(true, "bar_v", 400f, 10f)]  // a vertical one takes "bar_v" and grows in height
    public void Bar_follows_along_its_direction(bool vertical, string grows, float width, float height)
    {
        World.Reset();
        var p = TestPackage.Builder();
        var b = p.ProgressBar("Both", 400, 40, id: "both0");
        // Set on the description before the package is added and the bar is built from it.
        b.description.progressBar!.vertical = vertical;
        b.Image("bar", "white", 0, 0, 400, 40);
        b.Image("bar_v", "white", 0, 0, 400, 40);
        TestPackage.Add(p);
        var bar = (UIProgressBar)UIPackage.CreateObject("Test", "Both")!;
        bar.value = 25;
        var moved = bar.GetChild(grows)!;
        var other = bar.GetChild(grows == "bar" ? "bar_v" : "bar")!;
        // At 25 of 100 the horizontal bar is 400 / 4 = 100 wide and the vertical one 40 / 4 = 10
        // high; the fill of the other direction keeps its full size.
        Assert.Equal((width, height), (moved.width, moved.height));
        Assert.Equal((400f, 40f), (other.width, other.height));
    }

    [Fact]
    public void Filled_image_bar_takes_the_fraction_as_its_fill_amount()
    {
        World.Reset();
        var p = TestPackage.Builder();
        var b = p.ProgressBar("Filled", 400, 40, max: 200, id: "fill0");
        b.Image("bar", "white", 0, 0, 400, 40).Fill(FillMethod.Horizontal, 1);
        TestPackage.Add(p);
        var bar = (UIProgressBar)UIPackage.CreateObject("Test", "Filled")!;
        var img = (UIImage)bar.GetChild("bar")!;
        bar.value = 50;
        // 50 of a max of 200 is 0.25. The fill amount alone shows the progress, so the width stays
        // at 400.
        Assert.Equal(0.25f, img.fillAmount);
        Assert.Equal(400, img.width);
    }

    [Fact]
    public void Title_follows_value_max_and_title_type()
    {
        TestPackage.AddFresh();
        var bar = (UIProgressBar)TestPackage.CreatePanel().GetChild("bar")!;
        var title = (UITextField)bar.GetChild("title")!;
        bar.value = 10;
        Assert.Equal("10%", title.text);
        // The value stays at 10, so the new max alone must refresh the title: 10 of 50 is 20%.
        bar.max = 50;
        Assert.Equal("20%", title.text);
        bar.titleType = ProgressTitleType.ValueAndMax;
        // The value is assigned again after the type changes, and the title is read only after
        // that.
        bar.value = 10;
        Assert.Equal("10/50", title.text);
    }
}
