using System.Numerics;
using Volley.Desktop;

namespace Volley.Desktop.Tests;

/// <summary>Far labels seen one over another take turns, nearest first; near ones always show.</summary>
public sealed class LabelLayoutTests
{
    readonly LabelLayout layout = new();

    /// <summary>Lays out the labels (depth, box centre y, all 60 wide and 20 tall) for a second of frames.</summary>
    EncodedText[] Settle(params (float depth, float y)[] labels)
    {
        var texts = labels.Select(_ => new EncodedText()).ToArray();
        for (int frame = 0; frame < 60; frame++)
        {
            layout.Clear();
            // Farthest first, as a scene walk may find them.
            for (int i = labels.Length - 1; i >= 0; i--)
                layout.Add(texts[i], labels[i].depth, new Vector2(100, labels[i].y - 10), new Vector2(160, labels[i].y + 10));
            layout.Resolve(1f / 60);
        }
        return texts;
    }

    [Theory]
    [InlineData(20f, 26f, 300f, 305f, false)]   // two rows of gates far down the track: one box over the other
    [InlineData(20f, 26f, 300f, 340f, true)]    // clear of each other
    [InlineData(4f, 6f, 300f, 305f, true)]      // near: the count and the gate just ahead both show
    [InlineData(20f, 5f, 300f, 305f, true)]     // a near label hides no far one
    public void A_far_label_over_a_nearer_one_fades_out_and_others_show(float nearDepth, float farDepth, float nearY, float farY, bool farShows)
    {
        var texts = Settle((nearDepth, nearY), (farDepth, farY));
        Assert.Equal(1f, texts[0].fade);
        Assert.Equal(farShows ? 1f : 0f, texts[1].fade);
    }

    [Fact]
    public void A_hidden_label_fades_back_once_it_stands_clear_and_a_fade_takes_a_sixth_of_a_second()
    {
        var near = new EncodedText();
        var far = new EncodedText();
        void Frame(float farY)
        {
            layout.Clear();
            layout.Add(near, 20, new Vector2(100, 290), new Vector2(160, 310));
            layout.Add(far, 30, new Vector2(100, farY - 10), new Vector2(160, farY + 10));
            layout.Resolve(1f / 60);
        }
        Frame(305);
        Assert.InRange(far.fade, 0.85f, 0.95f);
        for (int i = 0; i < 9; i++) Frame(305);
        Assert.Equal(0f, far.fade);
        Frame(360);
        Assert.InRange(far.fade, 0.05f, 0.15f);
        for (int i = 0; i < 9; i++) Frame(360);
        Assert.Equal(1f, far.fade);
    }
}
