using Volley.Desktop;
using Volley.Engine;

namespace Volley.Desktop.Tests;

public class ClipSoundsTests
{
    [Theory]
    [InlineData(1, 1, 600)]
    [InlineData(1, 1_000_000, 600)]
    [InlineData(2, 44100, 601)]
    public void A_clip_the_device_cannot_play_is_refused_before_raylib_sees_it(int channels, int rate, int samples)
    {
        // No audio device is opened here: the refusal must come before any raylib call.
        var clip = new AudioClip("Common_hhopg", channels, rate, new short[samples]);
        var e = Assert.Throws<InvalidOperationException>(() => ClipSounds.Load(clip));
        Assert.StartsWith("sound Common_hhopg: not played: ", e.Message);
    }
}
