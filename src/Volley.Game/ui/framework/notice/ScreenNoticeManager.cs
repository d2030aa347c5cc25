using Volley.Engine;
using Volley.Game.foundation.util;
using Volley.Game.ui.framework.layers;
using Volley.UI;

namespace Volley.Game.ui.framework.notice;

/// <summary>
/// Places prompts on the tips layer, in a cell of a 3 x 3 grid over the screen or at the touch
/// point, and reuses the views of finished prompts first in, first out.
/// </summary>
public class ScreenNoticeManager : INoticeManager
{
    /// <summary>The nine cells, row by row; made on the first prompt and kept (not updated on resize).</summary>
    public List<UIRect>? list;
    /// <summary>Views of prompts that finished their motion.</summary>
    public static readonly List<UIObject> objPool = new();

    public void ShowPrompt(int type, object data, float time, Color color, int animationType)
    {
        // The rise is 200 / (60 x time) units a frame: any time but a finite positive one gives no
        // finite upward step, and the view would never reach its end or come back to the pool.
        if (!(time > 0) || float.IsInfinity(time))
            throw new ArgumentOutOfRangeException(nameof(time), $"a prompt needs a positive time in seconds, got {time}");
        if (list == null)
        {
            var stage = UIRoot.inst;
            float w = stage.width, h = stage.height;
            list = new List<UIRect>(9);
            for (int r = 0; r < 3; r++)
                for (int c = 0; c < 3; c++)
                    list.Add(new UIRect(w / 3 * c, h / 3 * r, w / 3, h / 3));
        }
        PromptView view;
        if (objPool.Count > 0)
        {
            view = (PromptView)objPool[0];
            objPool.RemoveAt(0);
        }
        else view = new PromptView();
        view.SetContent(data, color);
        LayerLookup.Require(LayerIDS.tips).addChildToLayer(view);
        if (type >= 0 && type < 9)
        {
            var cell = list[type];
            view.SetPosition(cell.x + cell.width * 0.5f, cell.y + cell.height * 0.5f);
        }
        else
        {
            var touch = UIRoot.inst.touchPosition;
            view.SetPosition(touch.X - view.width * 0.5f, touch.Y - view.height * 0.5f);
        }
        view.controller.Play(time);
    }

    internal static void Reset() => objPool.Clear();
}
