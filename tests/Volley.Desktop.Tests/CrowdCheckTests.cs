using Volley.Desktop;

namespace Volley.Desktop.Tests;

/// <summary>The check CI runs on its mid-run screenshot: the committed pictures of play are what it knows.</summary>
public sealed class CrowdCheckTests
{
    [Theory]
    [InlineData("docs/level-track.png", 0)]   // a crowd flying down the track
    [InlineData("docs/level-start.png", 0)]   // one arrow under the hall, below its count
    [InlineData("docs/ui/weapon.png", 1)]     // the same colours, in a screen's icons
    [InlineData("docs/sample-scene.png", 1)]  // a track without wooden arrows
    public void A_crowd_in_play_passes_and_screens_of_the_same_colours_do_not(string picture, int expected) =>
        Assert.Equal(expected, CrowdCheck.Run(Path.Combine(RepoPaths.Root, picture), TextWriter.Null));

    [Fact]
    public void A_file_that_is_no_picture_fails_naming_it()
    {
        var path = Path.Combine(Path.GetTempPath(), $"volley-crowd-{Guid.NewGuid():N}.png");
        File.WriteAllText(path, "text");
        try
        {
            var output = new StringWriter();
            Assert.Equal(1, CrowdCheck.Run(path, output));
            Assert.Contains(path, output.ToString());
        }
        finally { File.Delete(path); }
    }
}
