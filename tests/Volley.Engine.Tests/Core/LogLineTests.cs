/*
 * Checks the text of single log lines: escaping of outside text, cutting of long lines, stack
 * traces, and the cost of logging a fixed string. Tests call Debug and read the result from the
 * recorder that EngineTest sets up, or call LogText directly for the quoting and cutting rules.
 * Settings overrides are static, so Dispose clears them before the base class lets go of the
 * recorder.
 */
namespace Volley.Engine.Tests.Core;

public sealed class LogLineTests : EngineTest
{
    public override void Dispose()
    {
        Settings.ClearOverrides();
        base.Dispose();
    }

    /// <summary>
    /// Control characters come out as visible escapes, with upper-case hex where there is no short
    /// form. U+0085 and U+2028 are included because some readers break lines at them too. Printable
    /// text outside ASCII must pass unchanged.
    /// </summary>
    [Theory]
    [InlineData("Assets/x\nboot: hall shown 1 ms", "Assets/x\\nboot: hall shown 1 ms")]
    [InlineData("a\r\nb\tc", "a\\r\\nb\\tc")]
    [InlineData("red \u001b[31m", "red \\u001B[31m")]
    [InlineData("next\u0085line\u2028sep", "next\\u0085line\\u2028sep")]
    [InlineData("plain text, kept as it is: é ü 中", "plain text, kept as it is: é ü 中")]
    public void Outside_text_cannot_start_a_line_of_its_own(string outside, string logged)
    {
        Debug.LogWarning($"loading the scene {outside}");
        var line = Assert.Single(log).line;
        Assert.Equal("loading the scene " + logged, line);
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void A_fixed_line_costs_nothing_to_log_and_a_sink_added_later_gets_the_next_one()
    {
        int seen = 0;
        Debug.LogSink counter = (_, _) => seen++;
        Debug.AddSink(counter);
        try
        {
            // A constant needs no formatting, so any bytes measured below come from the logging
            // itself.
            const string Line = "run: the crowd set off along the track";
            // The test's own recorder keeps every line in a list; it has room for these after the first hundred.
            for (int i = 0; i < 100; i++) Debug.Log(Line);
            using (var meter = new AllocationMeter())
            {
                for (int i = 0; i < 10; i++)
                {
                    meter.Begin();
                    Debug.Log(Line);
                    meter.End(i);
                }
                meter.Finish();
                Assert.True(meter.Bytes == 0, meter.Report("logging a plain line", "line"));
            }
            // 100 warm-up lines and 10 measured ones. The count must stay at 110 after the sink is
            // removed, while the recorder still gets the next line.
            Assert.Equal(110, seen);
        }
        finally { Debug.RemoveSink(counter); }
        Debug.Log("after");
        Assert.Equal(110, seen);
        Assert.Equal("after", log[^1].line);
    }

    [Fact]
    public void A_very_long_line_is_cut_with_a_note_of_what_was_left_out()
    {
        var url = "https://example.com/" + new string('a', 100_000);
        Debug.LogError($"not opening '{url}'");
        var line = Assert.Single(log).line;
        Assert.True(line.Length < Debug.MaxLineLength + 40, $"{line.Length} characters");
        // The note counts what was dropped: 13 characters before the address, 100,020 of address
        // and the closing quote make 100,034, less MaxLineLength.
        Assert.EndsWith($"… ({"not opening '".Length + url.Length + 1 - Debug.MaxLineLength} more characters)", line);

        var quoted = LogText.Quote(url);
        Assert.StartsWith("https://example.com/aaa", quoted);
        Assert.True(quoted.Length < LogText.MaxQuoted + 40);
    }

    [Fact]
    public void A_cut_never_splits_a_surrogate_pair()
    {
        // An emoji takes two UTF-16 units, here at indexes 9 and 10. A plain cut at 10 would keep
        // half of the first one, so the cut has to fall back to 9.
        var text = new string('x', 9) + "😀😀";
        var cut = LogText.Clean(text, 10);
        Assert.StartsWith(new string('x', 9) + "…", cut);
    }

    /// <summary>
    /// An exception has no stack trace until it is thrown. Throwing it here also puts this method's
    /// name in the trace, which the tests look for.
    /// </summary>
    static Exception Thrown(Func<Exception> make)
    {
        try { throw make(); }
        catch (Exception e) { return e; }
    }

    [Fact]
    public void A_refused_input_is_one_line_and_its_stack_trace_comes_only_with_the_debug_setting()
    {
        var refused = Thrown(() => new InvalidDataException("table file Assets/T.bytes is corrupt at offset 4"));
        Debug.LogError("start-up stopped: " + refused.Message, refused);
        Assert.Single(log);

        // Without this the single line from the first call would be counted with the second call's
        // output.
        recorder.Clear();
        Settings.Set(Debug.StackTracesSetting, "true");
        Debug.LogError("start-up stopped: " + refused.Message, refused);
        Assert.True(log.Count > 2);
        Assert.All(log.Skip(1), l => Assert.StartsWith("  ", l.line));
        Assert.Contains(log, l => l.line.Contains(nameof(Thrown)));
    }

    /// <summary>
    /// The debug setting stays off here: the exception type alone decides that the trace is
    /// written, unlike the InvalidDataException above.
    /// </summary>
    [Fact]
    public void A_fault_of_the_program_keeps_its_stack_trace()
    {
#pragma warning disable CA2201 // Stands for the null dereference a real fault of the program would be.
        var bug = Thrown(() => new NullReferenceException("no crowd"));
#pragma warning restore CA2201
        Debug.LogError("Adder.Update failed: " + bug.Message, bug);
        Assert.Equal("Adder.Update failed: no crowd", log[0].line);
        Assert.Contains(log.Skip(1), l => l.line.StartsWith("  at ") && l.line.Contains(nameof(Thrown)));
    }
}
