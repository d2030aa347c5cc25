namespace Volley.Desktop;

/// <summary>
/// What the command line asked for. The game's start-up reads <see cref="Current"/> (level,
/// autoplay) once it is wired in; the same two values are also published as settings
/// ("start.level", "start.autoplay") so layers below the desktop can see them.
/// </summary>
public sealed class DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    /// <summary>Frames run before a screenshot when only <c>--screenshot</c> is given.</summary>
    public const int DefaultScreenshotFrames = 120;

    /// <summary>The options of this run; set once by the program before the loop starts.</summary>
    public static DesktopOptions Current { get; set; } = new();

    public string? DataDir { get; set; }
    public string? ContentDir { get; set; }
    public int Width { get; set; } = DefaultWidth;
    public int Height { get; set; } = DefaultHeight;
    /// <summary>True when "--size" gave the size: it then wins over the remembered window.</summary>
    public bool SizeAsked { get; set; }
    /// <summary>The level to start at (1 to <see cref="OptionParser.MaxLevel"/>), or null to continue from the stored progress.</summary>
    public int? Level { get; set; }
    public bool Autoplay { get; set; }
    /// <summary>With <see cref="Autoplay"/>: finished levels after which the run ends, or null to play on.</summary>
    public int? Levels { get; set; }
    /// <summary>A scene address to start with instead of scene 0 of the build list, or <see cref="BuiltInScene"/>.</summary>
    public string? Scene { get; set; }
    public const string BuiltInScene = "builtin";
    /// <summary>A screen to open once the hall is up ("Weapon", "Setting" ...), for looking at it and for screenshots.</summary>
    public string? Screen { get; set; }
    /// <summary>Frames to run before exiting, or null to run until the window closes.</summary>
    public int? Frames { get; set; }
    public string? ScreenshotPath { get; set; }
    public bool Headless { get; set; }
    /// <summary>No vsync and no frame cap, so a windowed frame can be timed.</summary>
    public bool Uncapped { get; set; }
    /// <summary>Every frame advances the game by <see cref="FixedStepSeconds"/>, whatever the clock says.</summary>
    public bool FixedStep { get; set; }
    public const float FixedStepSeconds = 1f / 60f;
    /// <summary>"--capture MOMENT=FILE" pairs, in command-line order.</summary>
    public List<KeyValuePair<string, string>> Captures { get; } = new();
    /// <summary>Developer keys: F1 to F6 open and close screens out of turn. Never on for a player.</summary>
    public bool Dev { get; set; }
    /// <summary>A PNG to check for more than one colour instead of running the program.</summary>
    public string? CheckPngPath { get; set; }
    /// <summary>A screenshot of a run to check for the crowd instead of running the program.</summary>
    public string? CheckCrowdPath { get; set; }
    public bool ShowHelp { get; set; }
    public bool ShowVersion { get; set; }
    /// <summary>The seed of the game's randomness, or null for one picked at start (and logged).</summary>
    public int? Seed { get; set; }
    /// <summary>Where to write a recording of the run (seed, progress, input), or null.</summary>
    public string? RecordPath { get; set; }
    /// <summary>A recording to play back instead of reading the window, or null.</summary>
    public string? ReplayPath { get; set; }
    /// <summary>"--set key=value" pairs, in command-line order.</summary>
    public List<KeyValuePair<string, string>> Settings { get; } = new();

    /// <summary>The frames to run: the given count, the screenshot default, or null for no limit.</summary>
    public int? FrameLimit => Frames ?? (ScreenshotPath != null ? DefaultScreenshotFrames : Captures.Count > 0 ? DefaultCaptureFrames : null);

    /// <summary>Frames a run of captures may take before it gives up on the moments not reached.</summary>
    public const int DefaultCaptureFrames = 20000;
}
