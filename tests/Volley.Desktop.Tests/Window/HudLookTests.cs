using Volley.Game.ui.screens.support;

namespace Volley.Desktop.Tests.Window;

/// <summary>
/// The run's feedback as the player sees it in the window: the hint to drag before the crowd
/// sets off, the bar of the way to the finish, a rising number at a gate, the count over the
/// board and the board step on the won page. Each is looked for by its own colour in the part of
/// the picture where it belongs, among the pixels the UI draws: each picture is compared with the
/// same frame drawn without the UI, so a track or a set piece of the same colour counts for nothing.
/// </summary>
[Collection(WindowRuns.Collection)]
public sealed class HudLookTests
{
    readonly WindowRuns runs;
    public HudLookTests(WindowRuns runs) => this.runs = runs;

    /// <summary>
    /// Pixels the UI draws within <paramref name="tolerance"/> of a colour inside a box given as
    /// shares of the picture: near the colour, and changed from the frame drawn without the UI.
    /// </summary>
    static int Count(string shot, (int r, int g, int b) colour, int tolerance, float left, float top, float right, float bottom)
    {
        var p = new Picture(shot);
        var scene = new Picture(CaptureScript.WithoutUiPath(shot));
        int n = 0;
        for (int y = (int)(p.height * top); y < (int)(p.height * bottom); y++)
            for (int x = (int)(p.width * left); x < (int)(p.width * right); x++)
                if (Picture.ChannelDifference(p[x, y], colour) <= tolerance && Picture.ChannelDifference(p[x, y], scene[x, y]) > UiDifference) n++;
        return n;
    }

    /// <summary>How much a pixel must change to be the UI's rather than the scene's.</summary>
    const int UiDifference = 24;

    static (int, int, int) Rgb(Volley.Engine.Color c) => ((int)(c.r * 255 + 0.5f), (int)(c.g * 255 + 0.5f), (int)(c.b * 255 + 0.5f));

    static readonly (int, int, int) HintYellow = (0xFF, 0xE1, 0x4D), BarGreen = (0x45, 0xD0, 0x5A), BadgeNight = (0x2A, 0x2F, 0x6B), StickerOrange = (0xFF, 0x7A, 0x2E);

    /// <summary>The hint's yellow words where the hint stands, between the bar and the crowd.</summary>
    static int Hint(string shot) => Count(shot, HintYellow, 30, 0.15f, 0.45f, 0.85f, 0.62f);

    /// <summary>The bar's green fill under the level number.</summary>
    static int Bar(string shot) => Count(shot, BarGreen, 40, 0.2f, 0.19f, 0.8f, 0.26f);

    [WindowFact]
    public void The_hint_is_up_while_the_crowd_waits_and_gone_once_it_runs()
    {
        Assert.True(Hint(runs.waiting) >= 1000, $"{Hint(runs.waiting)} hint pixels while waiting");
        Assert.True(Hint(runs.run) <= 50, $"{Hint(runs.run)} hint pixels while running");
    }

    [WindowFact]
    public void The_bar_is_empty_before_the_run_grows_along_it_and_is_full_on_the_board()
    {
        int waiting = Bar(runs.waiting), run = Bar(runs.run), board = Bar(runs.board);
        Assert.True(waiting <= 20 && run >= 50 && run * 4 < board && board >= 1500, $"bar fill: {waiting} waiting, {run} running, {board} on the board");
    }

    [WindowFact]
    public void A_gate_raises_a_green_number_over_the_crowd()
    {
        var gain = Rgb(FloatingNumbers.Gain);
        int gate = Count(runs.gate, gain, 16, 0.3f, 0.25f, 0.7f, 0.65f), run = Count(runs.run, gain, 16, 0.3f, 0.25f, 0.7f, 0.65f);
        Assert.True(gate >= 200 && run <= 50, $"{gate} pixels of the number after the gate, {run} before it");
    }

    [WindowFact]
    public void On_the_board_the_count_stands_on_its_badge()
    {
        int board = Count(runs.board, BadgeNight, 20, 0.25f, 0.4f, 0.75f, 0.75f), run = Count(runs.run, BadgeNight, 20, 0.25f, 0.4f, 0.75f, 0.75f);
        Assert.True(board >= 1500 && run <= 100, $"{board} badge pixels on the board, {run} on the track");
    }

    [WindowFact]
    public void The_won_page_carries_the_board_step_sticker()
    {
        int won = Count(runs.won, StickerOrange, 40, 0.5f, 0.3f, 0.85f, 0.47f), run = Count(runs.run, StickerOrange, 40, 0.5f, 0.3f, 0.85f, 0.47f);
        Assert.True(won >= 1500 && run <= 50, $"{won} sticker pixels on the won page, {run} in the run");
    }
}
