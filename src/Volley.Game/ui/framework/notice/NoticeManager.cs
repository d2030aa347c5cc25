using Volley.Engine;

namespace Volley.Game.ui.framework.notice;

/// <summary>Static entry to the prompts; the implementation is made on first use.</summary>
public static class NoticeManager
{
    static INoticeManager? __impl;

    public static INoticeManager impl => __impl ??= new ScreenNoticeManager();

    /// <summary>A white prompt in the top-centre cell.</summary>
    public static void ShowPrompt(string data, float time) => impl.ShowPrompt(1, data, time, Color.white, 0);

    public static void ShowPrompt(int type, object data, float time, Color color, int animationType) =>
        impl.ShowPrompt(type, data, time, color, animationType);

    internal static void Reset() => __impl = null;
}
