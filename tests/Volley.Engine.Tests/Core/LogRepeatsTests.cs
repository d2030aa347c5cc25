/*
 * Checks how repeated warnings and errors are held back: lines are grouped by LogRepeats.Shape,
 * the first ten of a kind are written, and the rest become one summary line. The summary comes out
 * when a frame ends in loop.Step or when LogRepeats.Flush is called. Tests flood Debug, then count
 * lines in the recorder; others compare shapes directly to pin down what makes two lines the same
 * kind.
 */
namespace Volley.Engine.Tests.Core;

/// <summary>A flood of one kind of warning is ten lines and a count.</summary>
public sealed class LogRepeatsTests : EngineTest
{
    /// <summary>
    /// 10,000 lines give 10 shown, 9,990 counted and one summary, so 11 in the log. Eleven lines
    /// also give 11, the last being a summary for a single line. Exactly ten hold nothing back, so
    /// no summary follows.
    /// </summary>
    [Theory]
    [InlineData(10_000, 11, "... and 9 990 more like")]
    [InlineData(11, 11, "... and 1 more like")]
    [InlineData(10, 10, null)]
    public void Lines_of_one_kind_past_ten_are_counted_and_the_count_said_at_the_end_of_the_frame(int lines, int logged, string? summary)
    {
        for (int i = 0; i < lines; i++) Debug.LogWarning($"crowd: weapon {20_000 + i} is not in the table; skipped");
        // Before the frame ends only the shown lines are there; the summary must wait for the
        // step.
        Assert.Equal(Math.Min(lines, LogRepeats.Shown), log.Count);
        loop.Step();
        Assert.Equal(logged, log.Count);
        if (summary != null)
        {
            Assert.StartsWith(summary, log[^1].line);
            Assert.Contains("crowd: weapon … is not in the table; skipped", log[^1].line);
            Assert.Equal(LogLevel.Warning, log[^1].level);
        }
        // A later frame says nothing more until more come.
        loop.Run(3);
        Assert.Equal(logged, log.Count);
    }

    [Fact]
    public void Kinds_are_counted_apart_and_plain_lines_never()
    {
        for (int i = 0; i < 50; i++)
        {
            Debug.LogWarning($"settings: unknown key \"key{i}\" (from --set) is ignored");
            Debug.LogError($"asset 'Assets/x{i}.png' not found");
            Debug.Log($"level {i} loaded");
        }
        // Flush writes the pending counts without a frame. The warnings and the errors each show
        // 10, hold 40 and gain one summary, giving 11 apiece, while all 50 plain lines stay.
        LogRepeats.Flush();
        Assert.Equal(50, log.Count(l => l.level == LogLevel.Info));
        Assert.Equal(11, log.Count(l => l.level == LogLevel.Warning));
        Assert.Equal(11, log.Count(l => l.level == LogLevel.Error));
        Assert.Contains(log, l => l.level == LogLevel.Error && l.line.StartsWith("... and 40 more like \"asset '…' not found\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Numbers with or without a sign, quoted text, file paths and keys with dots or underscores
    /// all count as data, so changing them must leave the shape alone.
    /// </summary>
    [Theory]
    [InlineData("the unlocked weapon 20042 is not in the weapon table; skipped", "the unlocked weapon 31337 is not in the weapon table; skipped")]
    [InlineData("settings: unknown key \"a\" (from --set) is ignored", "settings: unknown key \"zzz.yyy\" (from --set) is ignored")]
    [InlineData("the store file /srv/a/prefs.json: \"x\" is 5, outside 1 to 3; using 3", "the store file /srv/b/prefs.json: \"y\" is -7, outside 0 to 9; using 0")]
    [InlineData("settings: unknown key test.typo is ignored", "settings: unknown key other_key2 is ignored")]
    public void Lines_that_differ_only_in_their_data_are_of_one_kind(string a, string b) => Assert.Equal(LogRepeats.Shape(a), LogRepeats.Shape(b));

    /// <summary>
    /// Ordinary words are part of the shape, and so is the source named in brackets: the same key
    /// from two sources is two kinds.
    /// </summary>
    [Theory]
    [InlineData("the hall could not be opened", "the level could not be opened")]
    [InlineData("settings: unknown key \"a\" (from --set) is ignored", "settings: unknown key \"a\" (from volley.settings.json) is ignored")]
    public void Lines_that_say_different_things_are_not(string a, string b) => Assert.NotEqual(LogRepeats.Shape(a), LogRepeats.Shape(b));

    [Fact]
    public void A_held_line_takes_its_stack_trace_with_it()
    {
        // One exception object is thrown again and again. Throwing it restarts its trace, so the
        // failures shown have equally long traces and the total divides by 10. A trace written for
        // a held line would have no head above it.
        var error = new InvalidOperationException("boom");
        for (int i = 0; i < 20; i++)
        {
            try { throw error; }
            catch (InvalidOperationException e) { Debug.LogError($"step {i} failed", e); }
        }
        int traces = log.Count(l => l.line.StartsWith("  ", StringComparison.Ordinal));
        int heads = log.Count(l => l.line.StartsWith("step", StringComparison.Ordinal));
        Assert.Equal(10, heads);
        Assert.True(traces > 0 && traces % 10 == 0, $"{traces} trace lines for {heads} failures");
    }

    [Fact]
    public void Ten_thousand_unknown_settings_keys_are_ten_lines_and_a_count()
    {
        try
        {
            // The letter and the number both vary, as in a0, b1 and a26, so no key repeats and the
            // grouping must come from the shape.
            for (int i = 0; i < 10_000; i++) Settings.Set($"no.such.key{(char)('a' + i % 26)}{i}", "1");
            Settings.WarnUnknownKeys();
            // No step or flush is made here, so the summary must already be out when
            // WarnUnknownKeys returns.
            Assert.Equal(11, log.Count);
            Assert.StartsWith("... and 9 990 more like \"settings: unknown key", log[^1].line);
        }
        finally
        {
            // Settings are static: ten thousand leftover keys would otherwise reach later tests.
            Settings.ClearOverrides();
            Settings.ForgetReports();
        }
    }
}
