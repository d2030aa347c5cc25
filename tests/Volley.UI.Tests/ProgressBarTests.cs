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
        UIRoot.inst.Update(0.3f);
        Assert.Equal(50, bar.value, 3);
        Assert.Equal(200, fill.width, 2);
        UIRoot.inst.Update(0.5f);
        Assert.Equal(75, bar.value);
        Assert.False(bar.isTweening);
        Assert.Equal("75%", title.text);

        bar.TweenValue(0, 1);
        bar.value = 10; // setting the value stops the tween
        UIRoot.inst.Update(1);
        Assert.Equal(10, bar.value);
    }
}
