/*
 * GUIManager, LayerManager, LoadingView and ScreenDragDropManager only drop their static instance
 * here, so no screen is closed and no view removed. The next access to each makes a new one, and
 * the layers need LayerManager.Init again.
 */
using Volley.Game.ui.framework.dragdrop;
using Volley.Game.ui.framework.layers;
using Volley.Game.ui.framework.loading;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.framework.notice;
using Volley.Game.ui.framework.proxy;
using Volley.Game.ui.framework.tooltip;

namespace Volley.Game.ui.framework;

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
