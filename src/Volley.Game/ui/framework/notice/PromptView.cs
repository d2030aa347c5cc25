using Volley.Engine;
using Volley.UI;

namespace Volley.Game.ui.framework.notice;

/// <summary>
/// One floating prompt. It shows its data as text in the prompt's colour, since an empty view
/// would rise unseen; the text is centred on the view's position (the view itself has no size),
/// and it takes no touches, so it never covers a button.
/// </summary>
public class PromptView : UIComponent
{
    public readonly PromptAnimation controller;
    public readonly UITextField text;

    public PromptView()
    {
        name = "PromptView";
        touchable = false;
        text = new UITextField
        {
            name = "text", fontSize = 48, bold = true, align = TextAlign.Center, verticalAlign = VerticalAlign.Middle,
            outlineColor = Color.black, outlineWidth = 3, autoSize = TextAutoSize.Both,
        };
        AddChild(text);
        controller = displayObject.gameObject.AddComponent<PromptAnimation>();
        controller.owner = this;
    }

    /// <summary>Shows <paramref name="data"/> as text in <paramref name="color"/>.</summary>
    public void SetContent(object? data, Color color)
    {
        text.text = data?.ToString() ?? "";
        text.color = color;
        text.SetPosition(-text.width * 0.5f, -text.height * 0.5f);
    }
}
