namespace Volley.Game;

/// <summary>Forgets the framework's process-wide state, for a fresh engine world (tests).</summary>
internal static class FrameworkState
{
    internal static void Reset()
    {
        GUIManager.Reset();
        LayerManager.Reset();
        LoadingView.Reset();
        NoticeManager.Reset();
        ScreenNoticeManager.Reset();
        TooltipManager.Reset();
        ScreenDragDropManager.Reset();
        ScreenFailureNotice.Reset();
    }
}
