/*
 * Checks that F1, F3 and F6 ask for a screen only when the game is installed with --dev. The test
 * puts a recording manager in the static GUIManager.impl, presses each key through the input feed,
 * steps the loop and counts the recorded calls. Dispose puts back the static state the run
 * touches.
 */
using Volley.Desktop;
using Volley.Engine;
using Volley.Game.boot;
using Volley.Game.ui.framework.keys;
using Volley.Game.ui.framework.manager;

namespace Volley.Desktop.Tests;

/// <summary>F1 to F6 open screens out of turn: a developer's look, there only when asked for with --dev.</summary>
public sealed class DeveloperKeysTests : IDisposable
{
    sealed class Requests : IGUIManager
    {
        public readonly List<string> calls = new();
        public void Call(UIKey info, bool open) => Call(info, open, null);
        public void Call(UIKey info, bool open, ProxyData? data) => calls.Add($"{info.key} {(open ? "open" : "close")}");
        public bool IsOpen(UIKey info) => false;
        public void CloseAll(List<UIKey> excludes) { }
    }

    /// <summary>
    /// Read when the test object is built, before the test replaces the static, so Dispose can
    /// restore it.
    /// </summary>
    readonly IGUIManager old = GUIManager.impl;

    public void Dispose()
    {
        GUIManager.impl = old;
        Main.debugLevelOverride = null;
        World.Reset();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_screen_keys_work_only_in_a_developer_run(bool dev)
    {
        World.Reset();
        var requests = new Requests();
        GUIManager.impl = requests;
        var loop = new GameLoop();
        GameBoot.Install(OptionParser.Parse(dev ? ["--dev"] : []));
        foreach (var key in new[] { KeyCode.F1, KeyCode.F3, KeyCode.F6 })
        {
            // Each press gets its own step, so three keys give three open calls with --dev and
            // none without.
            Input.Feed.PressKey(key);
            loop.Step(1f / 60);
        }
        Assert.Equal(dev ? 3 : 0, requests.calls.Count);
        if (dev) Assert.All(requests.calls, c => Assert.EndsWith(" open", c));
    }
}
