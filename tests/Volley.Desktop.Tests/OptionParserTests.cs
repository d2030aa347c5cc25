/*
 * Checks how OptionParser.Parse turns an array of arguments into options, called directly in the
 * test process. The first tests read properties of the returned object: the defaults, one line
 * holding most of the flags, the ends of the level range and the frame count a screenshot run
 * gets. The last theory passes lines that must be refused and looks for the expected words in the
 * OptionException. The tests share no state, so their order does not matter.
 */
using Volley.Desktop;

namespace Volley.Desktop.Tests;

public class OptionParserTests
{
    [Fact]
    public void No_flags_give_the_defaults()
    {
        var o = OptionParser.Parse([]);
        // SizeAsked separates a default from a request: 540x960 comes back here with false, while
        // a typed --size sets it to true, as 800x600 does in the next test.
        Assert.Equal((540, 960, false), (o.Width, o.Height, o.SizeAsked));
        Assert.Null(o.Level);
        Assert.False(o.Autoplay);
        Assert.False(o.Headless);
        Assert.False(o.Uncapped);
        Assert.False(o.Dev);
        Assert.Null(o.FrameLimit);
        Assert.Null(o.DataDir);
        Assert.Null(o.ContentDir);
        Assert.Empty(o.Settings);
    }

    [Fact]
    public void Every_flag_is_read()
    {
        // A value may follow its flag as the next argument or after an equals sign. For
        // "--set=a.b=x=y" the first equals sign ends the flag, the next ends the key, and the rest
        // is the value "x=y". --levels is accepted here only because --autoplay is on the same
        // line.
        var o = OptionParser.Parse([
            "--data-dir", "d", "--content", "c", "--size", "800x600", "--level", "7", "--autoplay", "--scene", "builtin", "--screen", "Weapon",
            "--frames", "30", "--screenshot", "out/shot.png", "--set", "audio.volume=0.5", "--set=a.b=x=y", "--uncapped", "--levels", "12", "--dev",
            "--seed", "0", "--record", "run.rec",
        ]);
        Assert.True(o.Dev);
        // Zero is the lowest seed allowed and must come through as a real value.
        Assert.Equal((0, "run.rec"), (o.Seed, o.RecordPath));
        // --replay is parsed on its own because it is refused together with --seed, --record,
        // --data-dir and --autoplay, which the long line above contains.
        Assert.Equal("r.rec", OptionParser.Parse(["--replay", "r.rec", "--headless", "--frames", "9"]).ReplayPath);
        Assert.Equal(12, o.Levels);
        Assert.True(o.Uncapped);
        Assert.Equal("d", o.DataDir);
        Assert.Equal("c", o.ContentDir);
        Assert.Equal((800, 600, true), (o.Width, o.Height, o.SizeAsked));
        Assert.Equal(7, o.Level);
        Assert.True(o.Autoplay);
        Assert.Equal(DesktopOptions.BuiltInScene, o.Scene);
        Assert.Equal("Weapon", o.Screen);
        Assert.Equal(30, o.FrameLimit);
        Assert.Equal("out/shot.png", o.ScreenshotPath);
        // The settings must keep the order in which they were typed, and their values stay text.
        Assert.Equal([new("audio.volume", "0.5"), new("a.b", "x=y")], o.Settings);
    }

    /// <summary>
    /// These are the two ends of the accepted range; their neighbours 0 and 100001 are among the
    /// refusals below.
    /// </summary>
    [Theory]
    [InlineData("1", 1)]
    [InlineData("100000", 100000)]
    public void Levels_a_player_can_reach_are_taken(string text, int level) =>
        Assert.Equal(level, OptionParser.Parse(["--level", text]).Level);

    [Fact]
    public void A_screenshot_without_a_frame_count_runs_the_default_frames()
    {
        // A screenshot alone still gets a frame limit, so such a run comes to an end. A typed
        // count takes precedence, as the 30 in the test above shows.
        Assert.Equal(DesktopOptions.DefaultScreenshotFrames, OptionParser.Parse(["--screenshot", "a.png"]).FrameLimit);
        Assert.Equal(5, OptionParser.Parse(["--headless", "--frames", "5"]).FrameLimit);
    }

    /// <summary>
    /// Each row holds the expected words, then the command line. For --level, 0 and -5 are "not a
    /// whole number from 1", while 100001 and 999999999999 are "out of range", whether or not the
    /// number fits an int. A following flag is not taken as a value: "--data-dir --autoplay" lacks
    /// one, yet "-5" is read as the value of --level.
    /// </summary>
    [Theory]
    [InlineData("unknown flag \"--fullscreen\"", "--fullscreen")]
    [InlineData("unknown flag \"level\"", "level", "3")]
    [InlineData("--level needs a value", "--level")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--data-dir needs a value", "--data-dir", "--autoplay")]
    [InlineData("--level expects a whole number from 1 to 100000, got \"0\"", "--level", "0")]
    [InlineData("--level 999999999999 is out of range: it must be from 1 to 100000", "--level", "999999999999")]
    [InlineData("--level 2147483647 is out of range: it must be from 1 to 100000", "--level", "2147483647")]
    [InlineData("--level 100001 is out of range: it must be from 1 to 100000", "--level", "100001")]
    [InlineData("--level expects a whole number from 1 to 100000, got \"-5\"", "--level", "-5")]
    [InlineData("--frames 99999999999 is out of range: it must be from 1 to 2147483647", "--frames", "99999999999")]
    [InlineData("--frames expects a whole number of at least 1, got \"-3\"", "--frames", "-3")]
    [InlineData("--frames expects a whole number of at least 1, got \"2.5\"", "--frames", "2.5")]
    [InlineData("--size expects WIDTHxHEIGHT", "--size", "540")]
    [InlineData("--size 10x960 is smaller than the window's minimum of 270x480", "--size", "10x960")]
    [InlineData("--size 269x480 is smaller than the window's minimum of 270x480", "--size", "269x480")]
    [InlineData("--size expects WIDTHxHEIGHT, from 270x480 to 16384x16384, got \"540x99999\"", "--size", "540x99999")]
    [InlineData("--size expects WIDTHxHEIGHT", "--size", "540x960x2")]
    [InlineData("--set expects key=value, got \"volume\"", "--set", "volume")]
    [InlineData("--set expects key=value, got \"=1\"", "--set", "=1")]
    [InlineData("--autoplay takes no value", "--autoplay=yes")]
    [InlineData("--levels counts the levels of an autoplay run; it needs --autoplay", "--levels", "3")]
    [InlineData("--levels expects a whole number from 1 to 100000, got \"0\"", "--autoplay", "--levels", "0")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "a.png")]
    [InlineData("--content needs a non-empty value", "--content=")]
    [InlineData("--screen expects one of Hall, Battle, GameOver, Weapon, GetNewItem, Setting, got \"hall\"", "--screen", "hall")]
    [InlineData("--seed expects a whole number from 0 to 2147483647, got \"-1\"", "--seed", "-1")]
    [InlineData("--seed expects a whole number from 0 to 2147483647, got \"2147483648\"", "--seed", "2147483648")]
    [InlineData("--record needs a value", "--record")]
    [InlineData("cannot be combined with --seed", "--replay", "r.rec", "--seed", "3")]
    [InlineData("cannot be combined with --data-dir", "--replay", "r.rec", "--data-dir", "d")]
    [InlineData("cannot be combined with --autoplay", "--autoplay", "--replay", "r.rec")]
    [InlineData("cannot be combined with --record", "--replay", "r.rec", "--record", "s.rec")]
    public void Bad_command_lines_name_the_flag_and_value(string message, params string[] args)
    {
        // Assert.Throws wants exactly OptionException, so a number that overflows inside the
        // parser may not escape as another exception type. The message is searched, not compared,
        // which lets a row quote only part of it.
        var e = Assert.Throws<OptionException>(() => OptionParser.Parse(args));
        Assert.Contains(message, e.Message);
    }
}
