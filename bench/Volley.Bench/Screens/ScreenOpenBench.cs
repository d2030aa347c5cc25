using System.Diagnostics;
using Volley.Engine;
using Volley.Game.foundation.util;
using Volley.Game.level.flow;
using Volley.Game.ui.framework.keys;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.framework.proxy;
using Volley.Game.ui.registry;
using Volley.UI;

namespace Volley.Bench.Screens;

/// <summary>
/// Opens each of the six screens over the committed packages (already added and the loading view
/// built once, as after start-up) and reports: the first open in the process (view built,
/// mediator attached and initialised, shown; the code's first run included), a warm first open (the same on a fresh screen once the
/// code has run, median of several), and the bytes and time of opening the built screen a second
/// and a third time, and of the frames that follow.
/// Run: dotnet run -c Release --project bench/Volley.Bench -- screens
/// </summary>
public static class ScreenOpenBench
{
    const int WarmRuns = 15;

    static readonly (string name, ScreenKey key, ProxyData? data)[] Screens =
    [
        ("hall", UINames.HALL_UI, null),
        ("battle HUD", UINames.BATTLE_UI, null),
        ("game over (won)", UINames.GAMEOVER_UI, new ProxyData { mainIndex = LevelResult.Won }),
        ("weapons", UINames.WEAPON_UI, null),
        ("new weapon", UINames.GETNEWWEAPON_UI, new ProxyData { backType = 20003 }),
        ("settings", UINames.SETTING_UI, null),
    ];

    public static int Run(string[] args)
    {
        using var world = new ScreenBenchWorld();
        PrefStore.SetInt("Showlevelno", 4);
        var loop = world.loop;
        Console.WriteLine("screen            first open   warm first open   2nd open            3rd open            60 frames after");
        foreach (var (name, key, data) in Screens)
        {
            var (firstMs, _) = Measure(() => GUIManager.Call(key, true, data));
            if (!ScreenBenchWorld.OnStage(key)) throw new InvalidOperationException($"{name} did not open within the call");
            loop.Run(120);   // models, icons and effects arrive
            GUIManager.Call(key, false);
            loop.Run(2);

            var (secondMs, secondBytes) = Measure(() => GUIManager.Call(key, true, data));
            long f0 = GC.GetAllocatedBytesForCurrentThread();
            loop.Run(60);
            long after = GC.GetAllocatedBytesForCurrentThread() - f0;
            GUIManager.Call(key, false);
            loop.Run(2);
            var (thirdMs, thirdBytes) = Measure(() => GUIManager.Call(key, true, data));
            GUIManager.Call(key, false);
            loop.Run(2);

            double warm = WarmFirstOpen(key, data, loop);
            Console.WriteLine($"{name,-17} {firstMs,7:0.00} ms   {warm,10:0.00} ms   {secondMs,6:0.000} ms {secondBytes,5} B   {thirdMs,6:0.000} ms {thirdBytes,5} B   {after,6} B");
        }
        return 0;
    }

    /// <summary>Builds, shows and destroys fresh screens of <paramref name="key"/>; the median time of build and show.</summary>
    static double WarmFirstOpen(ScreenKey key, ProxyData? data, GameLoop loop)
    {
        var times = new double[WarmRuns];
        for (int i = 0; i < WarmRuns; i++)
        {
            var proxy = new ScreenProxy();
            times[i] = Measure(() => { proxy.Init(key); proxy.Show(data); }).ms;
            proxy.Hide();
            proxy.Destroy();
            loop.Run(2);
        }
        Array.Sort(times);
        return times[WarmRuns / 2];
    }

    static (double ms, long bytes) Measure(Action action)
    {
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        action();
        long t1 = Stopwatch.GetTimestamp();
        long a1 = GC.GetAllocatedBytesForCurrentThread();
        return ((t1 - t0) * 1000.0 / Stopwatch.Frequency, a1 - a0);
    }
}
