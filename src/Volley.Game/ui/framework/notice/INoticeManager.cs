using Volley.Engine;

namespace Volley.Game.ui.framework.notice;

/// <summary>Floating prompts that rise from a point of the screen.</summary>
public interface INoticeManager
{
    /// <summary><paramref name="type"/> 0 to 8 is a cell of a 3 x 3 grid over the screen, anything else the touch point; <paramref name="time"/> sets the speed.</summary>
    void ShowPrompt(int type, object data, float time, Color color, int animationType);
}
